/*
 * Plays the BARRIO scene through a GameSession and checks the state of its objects, camera, player
 * and puzzle registry after each step. Static shortcuts read the current singletons, and helpers
 * bring the game to a given stage; OpenWindow comes before TieBlankets, because the hook for the
 * blankets is inactive until the window scene has run. Several tests call Interact on an item
 * directly, while one goes through the aim and the button for the way out. Game time moves when a
 * test runs the host, and RunUntil gives false when its limit runs out, which the asserts turn
 * into a readable failure.
 */
using System.Numerics;
using Nembrel.Engine.Store;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;
using Nembrel.Engine.Input;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Levels;

/// <summary>A new game in the neighbourhood: waking, the window, the blankets, the climb down, the map in the van, a catch at home and the ending.</summary>
public class NeighbourhoodTests
{
    /// <summary>
    /// Looked up afresh on each use, so after a reload it gives the new scene's controller. A test
    /// that needs the old one must keep it in a local first.
    /// </summary>
    static GameplayControllerNeighborhood Home => (GameplayControllerNeighborhood)GamePlayController.instance!;
    static SimpleSmoothMouseLook Look => SimpleSmoothMouseLook.instance!;
    static GameUIManager Hud => GameUIManager.instance!;
    static bool Active(PuzleItemName item) => Item(item).gameObject.activeSelf;

    /// <summary>Raises the window and sits through the street scene until the player is handed back.</summary>
    internal static void OpenWindow(GameSession game)
    {
        Home.room_window!.GetComponent<UsePuzleAction>()!.Interact();
        // These frames let the scene take control away. Waiting at once could find canMove still
        // true and return before the scene had begun.
        game.Host.RunFrames(2);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 15), "the window scene never handed control back");
    }

    /// <summary>
    /// Takes plain values instead of references, so the result can still be compared once a reload
    /// has replaced the window object.
    /// </summary>
    static (Vector3 at, bool collides) Sash() =>
        (Home.room_window!.transform.position, Home.room_window.GetComponent<Nembrel.Engine.Physics.Collider>()!.enabled);

    static void TakeBlanketsOffTheBed(GameSession game)
    {
        Home.takeMantasPuzleAction!.GetComponent<UsePuzleAction>()!.Interact();
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Needs the window opened first, and the blankets must be in hand when the hook is used, or
    /// the knot is refused.
    /// </summary>
    internal static void TieBlankets(GameSession game)
    {
        TakeBlanketsOffTheBed(game);
        Take(game, Item(PuzleItemName.MANTAS));
        Home.useMantasPuzleAction!.GetComponent<UsePuzleItemAction>()!.Interact();
        game.Host.RunFrames(1);
    }

    /// <summary>Stands the player on <paramref name="floor"/>, turns his view onto <paramref name="target"/> and lets it settle.</summary>
    static void StandAndAim(GameSession game, Vector3 floor, Vector3 target)
    {
        Hand.StandAt(floor, standing: true);
        // The body has to come to rest first, because the aim is worked out from where the eyes
        // are at that moment.
        game.Host.RunFrames(10);
        Aim(game, target);
    }

    /// <summary>
    /// Splits the direction from the eyes to the target: the body is turned by yaw alone and stays
    /// upright, while the look script gets both yaw and pitch. The 40 frames give the smoothed view
    /// time to reach those angles.
    /// </summary>
    static void Aim(GameSession game, Vector3 target)
    {
        var view = target - Hand.eyes!.position;
        Hand.transform.rotation = ViewAngles.Rotation(ViewAngles.YawOf(view), 0f);
        Look.desiredX = ViewAngles.YawOf(view);
        Look.desiredY = ViewAngles.PitchOf(view);
        game.Host.RunFrames(40);
    }

    /// <summary>What the interact button would act on now, pressed if it is <paramref name="expected"/>.</summary>
    static void PressOn(GameSession game, InteractableItem expected, string what)
    {
        // Compares by reference before pressing, so a press can't pass by acting on some other
        // item that is in the way. The message names what the aim really hit.
        var aim = PlayerInteraction.instance!;
        Assert.True(aim.hasInteraction && ReferenceEquals(aim.currentInteractionItem, expected),
            $"aiming at {what}, the button offers {aim.currentInteractionItem?.name ?? "nothing"} (hit {aim.lastInteractionHit.gameObject?.name ?? "nothing"})");
        // Goes through the controller's button handler and not the item's own Interact, so the aim
        // decides what is used.
        game.Controller.OnClickInteract();
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Here the window, bed, hook, blankets and van are each reached by standing in front of them
    /// and looking. Only picking up the blankets and the map uses the Take shortcut.
    /// </summary>
    [Fact]
    public void TheWholeWayOutIsDoneByAimAndTheInteractButton()
    {
        using var game = NewGame(GameScene.BARRIO);
        var pane = Home.room_window!.transform.position;
        var wall = pane.Z;
        // The player's position is taken to be one unit above the floor he stands on.
        float floor = Hand.transform.position.Y - 1f;

        // Smaller z is the bedroom side of the wall and larger z the garden, so one unit is
        // subtracted to stand inside.
        StandAndAim(game, new Vector3(pane.X, floor, wall - 1f), pane);
        PressOn(game, Home.room_window.GetComponent<UsePuzleAction>()!, "the window");
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 15), "the window scene never ended");

        var bed = Home.takeMantasPuzleAction!.transform.position;
        StandAndAim(game, new Vector3(bed.X, floor, bed.Z + 1f), bed);
        PressOn(game, Home.takeMantasPuzleAction.GetComponent<UsePuzleAction>()!, "the bed");
        Take(game, Item(PuzleItemName.MANTAS));

        var hook = Home.useMantasPuzleAction!.transform.position;
        StandAndAim(game, new Vector3(hook.X, floor, wall - 1f), hook);
        PressOn(game, Home.useMantasPuzleAction.GetComponent<UsePuzleItemAction>()!, "the hook");
        Assert.True(Registry.IsCompleted(PuzleName.PLACE_MANTAS));

        var climb = Home.jump_window_action!;
        // The target lies 0.3 beyond the wall and 1.05 above the floor, so the line of sight has
        // to pass through the opening. That works only now that the window is raised and the
        // blankets are tied.
        StandAndAim(game, new Vector3(pane.X, floor, wall - 0.7f), new Vector3(pane.X, floor + 1.05f, wall + 0.3f));
        PressOn(game, climb, "the blankets through the window");
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "the climb down never ended");
        // Gives the body time to settle before its height is read.
        game.Host.RunSeconds(0.5f);
        Assert.True(Hand.transform.position.Y < 1.5f, $"the player is at {Hand.transform.position}, not in the garden");

        var map = Item(PuzleItemName.MAP);
        Take(game, map);
        var place = Home.useMapAction!.transform;
        // The side is taken from the parent's own x axis, so the standing spot follows the way the
        // van is turned.
        var side = place.parent!.TransformDirection(Vector3.UnitX);
        // Stands 1.1 units out from the map's place; only the height is replaced, with one near
        // the ground.
        StandAndAim(game, (place.position + side * 1.1f) with { Y = 0.3f }, place.position);
        PressOn(game, place.gameObject.GetComponent<UsePuzleItemAction>()!, "the van's side");
        Assert.True(Registry.IsCompleted(PuzleName.PLACE_MAP));

        game.Host.RunFrames(5);
        // The player has not moved or turned since placing the map, so the hung map must be what
        // he is now looking at.
        PressOn(game, VanBehaviour.instance!.map!.GetComponent<UsePuzleAction>()!, "the map on the van");
        Assert.True(SelectMapWindowController.instance!.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WakingHoldsThePlayerUnderTheDateThenHandsHimTheBedroomWithTheBlanketsOnTheBed(bool skip)
    {
        // Built by hand so the test can look in while the intro is still playing.
        using var game = new GameSession(GameSession.WithoutTutorial(), startMap: GameScene.BARRIO);
        game.RunUntilSettled(GameScene.BARRIO);
        var intro = Home.playerStartAnimation!;
        var title = SubtitlesManager.instance!.title!;

        Assert.True(intro.isPlaying);
        Assert.False(Hand.canMove);
        Assert.False(Look.canLook);
        Assert.True(Hud.cutSceneEnabled);
        Assert.True(Hud.skipIntroButton!.activeInHierarchy);
        Assert.True(title.gameObject.activeSelf);
        Assert.Equal(game.Host.Localization.Get(GameplayControllerNeighborhood.IntroTitle), title.text);
        Assert.False(Active(PuzleItemName.MAP));

        float started = game.Host.Time.time;
        if (skip) Home.SkipIntro();
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 12), "the intro never ended");

        // One assert covers both cases: a skipped intro must hand back control in under half a
        // second, and a full one must take at least that long.
        Assert.Equal(skip, game.Host.Time.time - started < 0.5f);
        Assert.False(intro.gameObject.activeSelf);
        Assert.True(Look.canLook);
        Assert.False(Hud.cutSceneEnabled);
        Assert.False(Hud.skipIntroButton.activeInHierarchy);
        // SkipIntro serves the window scene too, so the request must be used up here and not
        // carried over.
        Assert.False(Home.skipIntro);
        // Only the skip is expected to have taken the title down by this moment; the full run
        // makes no claim about it.
        if (skip) Assert.False(title.gameObject.activeSelf);
        // The blankets are still on the bed, and the map is nowhere yet.
        Assert.False(Active(PuzleItemName.MANTAS));
        Assert.True(Home.puzleMantasFase1!.activeSelf);
        Assert.False(Active(PuzleItemName.MAP));
        Assert.Same(Look.mCam, game.Host.Renderables.ActiveCamera());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningTheWindowShowsTheStreetThroughItAndGivesTheViewBackWhereItWas(bool skip)
    {
        using var game = NewGame(GameScene.BARRIO);
        var eyes = Hand.mainCam!;
        // Recorded before the scene borrows the view, to compare with where it is returned.
        var (before, turn) = (eyes.position, eyes.rotation);
        var window = Home.room_window!.transform;
        var camera = Home.startCutSceneCamera!;
        Assert.False(Home.useMantasPuzleAction!.activeSelf);

        Home.room_window.GetComponent<UsePuzleAction>()!.Interact();
        // The rise and the camera's move take place one after the other. Their sum plus 0.2 s
        // lands inside the street shot, with the sash fully up and the scene camera in charge.
        game.Host.RunSeconds(GameplayControllerNeighborhood.WindowRiseSeconds + GameplayControllerNeighborhood.ToWindowShotSeconds + 0.2f);

        Assert.False(Hand.canMove);
        Assert.True(Home.startAnimation!.isPlaying);
        Assert.Equal(Home.windowOpenPosition, window.localPosition.Y, 3);
        Assert.Same(camera, game.Host.Renderables.ActiveCamera());
        Assert.Equal(1, camera.depth);
        Assert.True(Hud.skipIntroButton!.activeInHierarchy);

        if (skip) Home.SkipIntro();
        float from = game.Host.Time.time;
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 15), "the window scene never ended");

        // With a skip the return must take less than a second, and without one it must take
        // longer, which shows the scene really played on.
        Assert.Equal(skip, game.Host.Time.time - from < 1f);
        Assert.False(Home.startAnimation.gameObject.activeSelf);
        Assert.Same(Look.mCam, game.Host.Renderables.ActiveCamera());
        Assert.True(Vector3.Distance(before, eyes.position) < 0.05f, $"the view came back to {eyes.position}, not {before}");
        // A dot of 0.999 allows about 5 degrees between the two views, and the sign is dropped
        // because q and -q are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, eyes.rotation)) > 0.999f);
        Assert.True(Look.canLook);
        Assert.False(Hud.cutSceneEnabled);
        Assert.True(Registry.IsCompleted(PuzleName.OPEN_START_ROOM_WINDOW));
        Assert.True(Home.useMantasPuzleAction.activeSelf);
        Assert.True(Active(PuzleItemName.MAP));
    }

    /// <summary>
    /// Follows the blankets through three states: on the bed, loose as an item to pick up, and tied
    /// at the window. Each step must switch off the objects of the last state as well as switch on
    /// its own.
    /// </summary>
    [Fact]
    public void TheBlanketsComeOffTheBedThenOnlyTheBlanketsThemselvesTieToTheWindowAndOpenTheWayDown()
    {
        using var game = NewGame(GameScene.BARRIO);
        OpenWindow(game);
        var tie = Home.useMantasPuzleAction!.GetComponent<UsePuzleItemAction>()!;

        TakeBlanketsOffTheBed(game);

        Assert.True(Registry.IsCompleted(PuzleName.QUITAR_MANTAS));
        Assert.False(Home.takeMantasPuzleAction!.activeSelf);
        Assert.False(Home.puzleMantasFase1!.activeSelf);
        Assert.True(Home.puzleMantasFase2!.activeSelf);
        Assert.True(Active(PuzleItemName.MANTAS));
        Assert.True(game.Host.Audio.IsPlaying("prepare_blankets"));

        // With the map in hand instead, the knot is refused.
        Take(game, Item(PuzleItemName.MAP));
        // A refusal must change nothing: the puzzle stays open, the window's collider still blocks
        // and the climb is not offered.
        tie.Interact();
        Assert.False(Registry.IsCompleted(PuzleName.PLACE_MANTAS));
        Assert.True(Home.colliderVentana!.activeSelf);
        Assert.False(Home.jump_window_action!.gameObject.activeSelf);

        Take(game, Item(PuzleItemName.MANTAS));
        tie.Interact();
        game.Host.RunFrames(1);

        Assert.True(Registry.IsCompleted(PuzleName.PLACE_MANTAS));
        Assert.False(tie.gameObject.activeSelf);
        Assert.True(Home.mantasUsed!.activeSelf);
        // The way down needs both: the blocking collider gone and the climb action active and
        // available.
        Assert.False(Home.colliderVentana.activeSelf);
        Assert.True(Home.jump_window_action.gameObject.activeSelf);
        Assert.True(Home.jump_window_action.interactionAvailable);
        // Tying uses up the item, so the hand must end empty.
        Assert.Null(Hand.currentItem);
        Assert.True(game.Host.Audio.IsPlaying("use_blankets"));
    }

    /// <summary>
    /// The same action serves both directions, so it has to become available again after the first
    /// climb. The front wall's z tells the sides apart: beyond wall + 0.4 and below 1.5 is the
    /// garden, short of wall - 0.3 and above 3 is the bedroom.
    /// </summary>
    [Fact]
    public void TheChildClimbsDownTheBlanketsIntoTheFrontGardenAndBackUpIntoTheBedroom()
    {
        using var game = NewGame(GameScene.BARRIO);
        OpenWindow(game);
        TieBlankets(game);
        var climb = Home.jump_window_action!;
        var wall = Home.room_window!.transform.position.Z;

        climb.Interact();
        // The climb must have taken control away before the wait for canMove means anything.
        game.Host.RunFrames(5);
        Assert.False(Hand.canMove);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "the climb down never ended");
        game.Host.RunSeconds(0.5f);

        var feet = Hand.transform.position;
        Assert.True(feet.Y < 1.5f, $"the player is at {feet}, not in the garden");
        Assert.True(feet.Z > wall + 0.4f, $"the player is at {feet}, not outside the front wall at z {wall}");
        Assert.True(climb.interactionAvailable);

        climb.Interact();
        game.Host.RunFrames(5);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "the climb up never ended");
        game.Host.RunSeconds(0.5f);

        feet = Hand.transform.position;
        Assert.True(feet.Y > 3f && feet.Z < wall - 0.3f, $"the player is at {feet}, not back in the bedroom");
    }

    [Fact]
    public void TheMapPutOnTheVanHangsThereAndReadingItOpensTheMapWindow()
    {
        using var game = NewGame(GameScene.BARRIO);
        var van = VanBehaviour.instance!;
        var place = Home.useMapAction!.GetComponent<UsePuzleItemAction>()!;
        Assert.False(van.map!.activeSelf);
        OpenWindow(game);

        // Tried without the map in hand first: the place on the van must refuse and leave the
        // puzzle open.
        place.Interact();
        Assert.False(Registry.IsCompleted(PuzleName.PLACE_MAP));

        Take(game, Item(PuzleItemName.MAP));
        place.Interact();
        game.Host.RunFrames(1);

        Assert.True(Registry.IsCompleted(PuzleName.PLACE_MAP));
        Assert.False(Home.useMapAction.activeSelf);
        // The map seen on the van is the van's own object, hidden until now, and it is this one
        // that can be read.
        Assert.True(van.map.activeSelf);
        Assert.True(game.Host.Audio.IsPlaying("put_map"));

        van.map.GetComponent<UsePuzleAction>()!.Interact();
        game.Host.RunFrames(2);

        Assert.True(Registry.IsCompleted(PuzleName.READ_MAP));
        Assert.True(SelectMapWindowController.instance!.IsOpen);
        Assert.False(Hand.canMove);
    }

    [Fact]
    public void ACatchAtHomeCostsNoLifeAndReloadsTheNeighbourhoodWithTheWindowAlreadyOpenAndTheBlanketsOffTheBed()
    {
        using var game = NewGame(GameScene.BARRIO);
        OpenWindow(game);
        // Recorded before the catch, as the sash has to come back exactly where the opening left
        // it.
        var opened = Sash();
        TakeBlanketsOffTheBed(game);
        var left = Home;
        int lives = game.Manager.currentLifes;

        // The attack is started before the catch is reported, and both go through the controller.
        game.Controller.OnStartGetAttacked();
        game.Controller.OnGetCatched();
        // The reload goes to the same scene, so checking for a settled BARRIO too early could be
        // met by the old one. The two frames let the change begin.
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.BARRIO);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "no control after the reload");

        // The scene's name is the same before and after, so a different controller object is what
        // proves the reload.
        Assert.NotSame(left, Home);
        Assert.Equal(0, game.Manager.usedLifesAmount);
        Assert.Equal(lives, game.Manager.currentLifes);
        // Neither the waking nor the street scene may play again, and the puzzle objects must
        // match the progress made before the catch.
        Assert.False(Home.playerStartAnimation!.gameObject.activeSelf);
        Assert.False(Home.startAnimation!.gameObject.activeSelf);
        // Raised in its frame as the opening left it, not put back by some other rule.
        var restored = Sash();
        Assert.True(Vector3.Distance(opened.at, restored.at) < 0.001f, $"the sash stands at {restored.at}, the opening left it at {opened.at}");
        // The collider must match the recorded state too, since a sash in the right place could
        // still block or let through wrongly.
        Assert.Equal(opened.collides, restored.collides);
        Assert.True(Home.useMantasPuzleAction!.activeSelf);
        Assert.True(Active(PuzleItemName.MAP));
        Assert.True(Home.puzleMantasFase2!.activeSelf);
        Assert.False(Home.takeMantasPuzleAction!.activeSelf);
        Assert.True(Active(PuzleItemName.MANTAS));
    }

    [Fact]
    public void AMapAlreadyInTheVanStaysInTheVanWhenTheNeighbourhoodReloads()
    {
        using var game = NewGame(GameScene.BARRIO);
        OpenWindow(game);
        Take(game, Item(PuzleItemName.MAP));
        Home.useMapAction!.GetComponent<UsePuzleItemAction>()!.Interact();

        game.Controller.OnStartGetAttacked();
        game.Controller.OnGetCatched();
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.BARRIO);
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 10), "no control after the reload");

        Assert.True(VanBehaviour.instance!.map!.activeSelf);
        Assert.False(Home.useMapAction!.activeSelf);
        // Guards against two maps: one on the van and another to pick up. An inactive instance may
        // exist, so only those active in the hierarchy count.
        Assert.DoesNotContain(ItemsManager.puzleItemInstances, i => i.itemName == PuzleItemName.MAP && i.gameObject.activeInHierarchy);
    }

    [Fact]
    public void WithTheTutorialOnEachStepOfTheWayOutIsToldWhenTheChildDoesIt()
    {
        // An empty store leaves the tutorial on, unlike WithoutTutorial used elsewhere.
        using var game = new GameSession(new MemoryStore(), startMap: GameScene.BARRIO);
        game.RunUntilSettled(GameScene.BARRIO);
        game.RunUntilCutSceneOver();
        var tutorial = TutorialController.instance!;
        var pane = Home.room_window!.GetComponent<Nembrel.Engine.Physics.Collider>()!;
        Assert.True(tutorial.started);
        // The window can't be aimed at until the tutorial reaches its step, so its collider is off
        // at first and comes on with OPEN_WINDOW.
        Assert.False(pane.enabled);
        bool IsAt(TutorialStepName step) => TutorialController.IsCurrent(step);
        // Differs from IsAt: a step can be completed without being the current one any more.
        // Single throws if the step is missing or listed twice.
        bool Done(TutorialStepName step) => tutorial.steps.Single(t => t.stepName == step).completed;

        // A look around with the mouse, while the child may not walk yet.
        game.Host.Input.MouseDelta = new Vector2(20f, 0f);
        game.Host.RunFrames(20);
        // Set back to zero so no leftover mouse movement turns the view during the aiming below.
        game.Host.Input.MouseDelta = Vector2.Zero;
        game.Host.RunSeconds(1.5f);
        Assert.True(IsAt(TutorialStepName.OPEN_WINDOW));
        Assert.True(pane.enabled);
        // The child may not walk yet: the window is in reach of where he stands up.
        Assert.False(Hand.canMove);
        Aim(game, pane.transform.position);
        Assert.Same(Home.room_window.GetComponent<UsePuzleAction>(), PlayerInteraction.instance!.currentInteractionItem);
        // A real key press, so this also covers the path from the input to the aimed item.
        UIInput.Tap(game.Host, Key.E);
        game.Host.RunFrames(2);
        Assert.True(Registry.IsCompleted(PuzleName.OPEN_START_ROOM_WINDOW), "the interact key did not open the window");
        Assert.True(game.Host.RunUntil(() => Hand.canMove, 60 * 15), "the window scene never handed control back");
        Assert.True(IsAt(TutorialStepName.SEARCH_MANTAS));
        // The tutorial brings the map out later, falling, once the child hides.
        Assert.False(Active(PuzleItemName.MAP));

        TakeBlanketsOffTheBed(game);
        Take(game, Item(PuzleItemName.MANTAS));
        Assert.True(IsAt(TutorialStepName.USE_MANTAS));
        Home.useMantasPuzleAction!.GetComponent<UsePuzleItemAction>()!.Interact();
        Assert.True(IsAt(TutorialStepName.USE_WINDOW_MANTAS));

        Home.jump_window_action!.Interact();
        Assert.True(game.Host.RunUntil(() => Done(TutorialStepName.USE_WINDOW_MANTAS), 60 * 10), "the climb down was not told");
        // The landing comes on for the child's feet, which touch it at once and so end the climb-out.
        Assert.True(game.Host.RunUntil(() => IsAt(TutorialStepName.ON_REACH_FLOOR), 60 * 3), "the landing was not touched");
        // The landing has done its work and must be off again after the touch.
        Assert.False(Home.floor_collider!.activeSelf);

        // The test ends this step and starts the falling map itself, in place of walking the child
        // to a hiding spot.
        tutorial.OnEndStep(TutorialStepName.ON_REACH_FLOOR);
        Home.PlayFallMapAnimation();
        // The fall starts only after its delay; the extra half second lands inside the animation.
        game.Host.RunSeconds(GameplayControllerNeighborhood.FallMapDelaySeconds + 0.5f);
        Assert.True(Home.fallMapAnimation!.isPlaying);
        Assert.True(Hud.cutSceneEnabled);
        Assert.True(game.Host.RunUntil(() => IsAt(TutorialStepName.UNHIDE), 60 * 8), "the falling map did not end the hiding step");
        Assert.False(Home.fallMapAnimation.gameObject.activeSelf);
        Assert.False(Hud.cutSceneEnabled);
        Assert.Same(Look.mCam, game.Host.Renderables.ActiveCamera());
        Assert.True(Active(PuzleItemName.MAP));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void VornsBelongingsLieOnHisPorchOnlyOnceTheGameHasBeenCompleted(int completed, bool shown)
    {
        var store = GameSession.WithoutTutorial();
        // Written before the session starts, so the value is already there when the scene loads.
        store.SetInt(SettingKeys.GameCompleted, completed);
        using var game = new GameSession(store, startMap: GameScene.BARRIO);
        game.RunUntilSettled(GameScene.BARRIO);

        Assert.Equal(shown, Home.vornItems!.activeSelf);
    }

    /// <summary>
    /// The ending visits this scene twice with other scenes in between, and the final cutscene
    /// index tells the visits apart: 1 for the homecoming, 3 for the last view.
    /// </summary>
    [Fact]
    public void TheEndingPlaysTheHomecomingThenAfterTheNewNeighbourhoodLeavesTheFinalViewOn()
    {
        using var game = NewGame(GameScene.BARRIO);
        game.Manager.OnCompleteGame();
        game.Host.RunFrames(2);
        game.RunUntilSettled(GameScene.BARRIO);
        // Kept so the second visit can be told from the first, as both have the same scene name.
        var first = Home;
        var ending = first.finalAnimation!;

        game.Host.RunSeconds(1f);
        Assert.Equal(1, game.Manager.finalCutSceneIndex);
        Assert.True(ending.isPlaying);
        // After one second of play the time must be past 0.5 but still within the first part, so
        // the animation has run from near its beginning.
        Assert.InRange(ending.time, 0.5f, GameplayControllerNeighborhood.FirstEndingSeconds);
        Assert.False(Hand.gameObject.activeSelf);
        Assert.False(first.van_gameplay!.activeSelf);
        Assert.True(first.vornItems!.activeSelf);

        // The three conditions belong together: the index can change before the scene does, and
        // the scene's name alone would also match the first visit.
        Assert.True(game.Host.RunUntil(() => game.Manager.finalCutSceneIndex == 3 && game.Scene == GameScene.BARRIO && !ReferenceEquals(Home, first), 60 * 60),
            "the ending never came back to the neighbourhood");
        var second = Home;
        game.Host.RunSeconds(1f);
        // The second visit starts the animation partway in, at SecondEndingStart, and not from
        // zero.
        Assert.True(second.finalAnimation!.time >= GameplayControllerNeighborhood.SecondEndingStart);
        Assert.False(second.finalCamera!.gameObject.activeSelf);

        // The second already run above serves as the margin past the two waits.
        game.Host.RunSeconds(GameplayControllerNeighborhood.SecondEndingToWindowSeconds + GameplayControllerNeighborhood.SecondEndingAfterWindowSeconds);

        var view = second.finalCamera;
        Assert.True(view.gameObject.activeSelf);
        // The animation's object is switched off by now, and anything parented under it would go
        // inactive too. Without a parent the camera stays on as the last view.
        Assert.Null(view.transform.parent);
        Assert.Equal(GameplayControllerNeighborhood.FinalCameraDepth, view.depth);
        Assert.Same(view, game.Host.Renderables.ActiveCamera());
        Assert.False(second.finalAnimation.gameObject.activeSelf);
        Assert.Equal(GameScene.BARRIO, game.Scene);
    }
}
