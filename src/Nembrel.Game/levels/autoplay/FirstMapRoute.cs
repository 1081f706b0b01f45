using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Menus;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// The first map played through, from the main menu to the hut: a new game in NORMAL, the look around,
/// the window, the blankets off the bed and tied to the hook, the climb down, the tutorial's hiding when
/// it runs, the map taken to the van and read, the hut chosen in the map window and the drive there. With
/// <see cref="getCaughtOnce"/> the child also walks up to Vorn once the map is in the van, to be caught.
/// Cutscenes are watched, not skipped.
/// </summary>
public sealed class FirstMapRoute
{
    const string OpenPlay = "Button playsettings_clickopen";
    const string NormalMode = "Button playsettings_select_normalmode";
    const string Play = "Button playsettings_clickplay";

    readonly GameHost host;
    readonly AutoplayPlayer player;
    readonly bool getCaughtOnce;
    bool modeChosen;

    public FirstMapRoute(GameHost host, AutoplayPlayer player, bool getCaughtOnce)
    {
        this.host = host;
        this.player = player;
        this.getCaughtOnce = getCaughtOnce;
        Steps = new AutoplayStep[]
        {
            new("open the play window", () => gameStarted || Visible(NormalMode), () => Click(OpenPlay)),
            new("choose NORMAL", () => gameStarted || (modeChosen && GameManager.Required() is { selectedGameMode: GameMode.NORMAL }), ChooseNormal),
            new("play", () => gameStarted, () => Click(Play)),
            new("look around", () => leftHome || !TutorialController.IsCurrent(TutorialStepName.LOOK_AROUND), LookAround),
            new("open the window", () => leftHome || Completed(PuzleName.OPEN_START_ROOM_WINDOW), () => UseAt(Home?.room_window)),
            new("take the blankets off the bed", () => leftHome || Completed(PuzleName.QUITAR_MANTAS), () => UseAt(Home?.takeMantasPuzleAction)),
            new("pick up the blankets", () => leftHome || Carrying(PuzleItemName.MANTAS) || Completed(PuzleName.PLACE_MANTAS), () => UseItem(PuzleItemName.MANTAS)),
            new("tie the blankets to the hook", () => leftHome || Completed(PuzleName.PLACE_MANTAS), () => UseAt(Home?.useMantasPuzleAction)),
            new("climb down the blankets", () => leftHome || InGarden, ClimbDown),
            new("hide and come out for the tutorial", () => leftHome || !TutorialAtHiding, HideForTutorial),
            new("pick up the map", () => leftHome || Carrying(PuzleItemName.MAP) || Completed(PuzleName.PLACE_MAP), () => UseItem(PuzleItemName.MAP)),
            new("put the map in the van", () => leftHome || Completed(PuzleName.PLACE_MAP), () => UseAt(Home?.useMapAction)),
            new("get caught by Vorn", () => leftHome || !getCaughtOnce || Catches > 0, WalkUpToVorn),
            new("read the map", () => MapWindowOpen || Travelling, () => UseAt(VanBehaviour.Required()?.map)),
            new("choose the hut", () => Travelling, ChooseHut),
            new("arrive in the hut", () => InHut, () => { }),
        };
    }

    public IReadOnlyList<AutoplayStep> Steps { get; }

    /// <summary>Catches seen on the way.</summary>
    public int Catches { get; private set; }

    bool caughtNow;
    bool gameStarted;
    /// <summary>The journey has taken him out of the neighbourhood: what was left to do there is over.</summary>
    bool leftHome;

    /// <summary>Called every frame: notes the game under way, and counts each catch once, however the route was going at the time.</summary>
    public void Watch()
    {
        gameStarted |= GameSceneIndex.IsAfterMenu(Scene);
        leftHome |= GameSceneIndex.IsAfterMenu(Scene) && Scene != GameSceneIndex.Of(GameScene.BARRIO);
        bool caught = GamePlayController.instance is { gameplayState: GameplayState.Catched };
        if (caught && !caughtNow) Catches++;
        caughtNow = caught;
    }

    int Scene => host.Scenes.activeScene.buildIndex;
    bool Settled => TransitionManager.Required() is { loading: false, fadeBackground.color.a: 0f };
    static GameplayControllerNeighborhood? Home => GamePlayController.instance as GameplayControllerNeighborhood;
    /// <summary>A journey is under way: the van leaving, or a load to somewhere other than the neighbourhood, which a catch there reloads.</summary>
    bool Travelling => leftHome || GamePlayController.instance is { gameplayState: GameplayState.Ending }
        || TransitionManager.Required() is { loading: true } t && t.targetScene != GameSceneIndex.Of(GameScene.BARRIO);
    static bool MapWindowOpen => SelectMapWindowController.instance is { IsOpen: true };

    bool InHut => Scene == GameSceneIndex.Of(GameScene.CASETA) && Settled && AutoplayPlayer.Body is { canMove: true }
        && GameUIManager.instance is { cutSceneEnabled: false };

    static bool Completed(PuzleName puzle) => PuzlesManager.Required()?.IsCompleted(puzle) == true;

    static bool Carrying(PuzleItemName item) => AutoplayPlayer.Body?.currentItem is PuzleItemBehaviour { } carried && carried.itemName == item;

    /// <summary>Below the bedroom: the climb is over and he stands in the garden or beyond.</summary>
    static bool InGarden => Home?.room_window is { } pane && AutoplayPlayer.Body is not null && AutoplayPlayer.Feet.Y < pane.transform.position.Y - 2.5f;

    static bool TutorialAtHiding => TutorialController.IsCurrent(TutorialStepName.GET_OUT_WINDOW) || TutorialController.IsCurrent(TutorialStepName.ON_REACH_FLOOR)
        || TutorialController.IsCurrent(TutorialStepName.HIDE) || TutorialController.IsCurrent(TutorialStepName.UNHIDE);

    Button? ButtonNamed(string name) => host.Scenes.FindObject(name)?.GetComponent<Button>();

    bool Visible(string name) => ButtonNamed(name) is { gameObject.activeInHierarchy: true };

    /// <summary>Clicks a button of the menu once it shows and takes clicks.</summary>
    void Click(string name)
    {
        if (Settled && ButtonNamed(name) is { gameObject.activeInHierarchy: true } button && button.IsInteractable()) player.Hands.Click(button);
    }

    void ChooseNormal()
    {
        if (!Visible(NormalMode) || player.Hands.Clicking) return;
        if (modeChosen && GameManager.Required() is { selectedGameMode: not GameMode.NORMAL }) modeChosen = false;
        if (!modeChosen && ButtonNamed(NormalMode) is { } button) modeChosen = player.Hands.Click(button);
    }

    /// <summary>A slow pan of the mouse: the view is free before the child may walk.</summary>
    void LookAround()
    {
        if (SimpleSmoothMouseLook.instance is { } look) player.Hands.TurnTowards(look.desiredX + 30f, 0f);
    }

    void UseAt(GameObject? thing)
    {
        if (thing?.GetComponent<InteractableItem>() is { } item && thing.activeInHierarchy) player.Use(item);
    }

    void UseItem(PuzleItemName name)
    {
        if (InteractableItemsManager.Required()?.GetPuzleItem(name) is { gameObject.activeInHierarchy: true } item) player.Use(item);
    }

    /// <summary>From where the climb starts inside, looking down through the opening at the blankets over the sill.</summary>
    void ClimbDown()
    {
        if (Home?.jump_window_action is not { forwardAnimation.startPoint: { } inside } climb || !climb.gameObject.activeInHierarchy) return;
        var over = climb.transform.position;
        player.Use(climb, aimAt: over with { Y = inside.position.Y - 0.6f }, standAt: inside.position);
    }

    /// <summary>The tutorial wants him in a hiding place, hidden until the map has fallen, then out again.</summary>
    void HideForTutorial()
    {
        if (TutorialController.IsCurrent(TutorialStepName.HIDE) || TutorialController.IsCurrent(TutorialStepName.UNHIDE))
        {
            bool hidden = AutoplayPlayer.Body is { isHidden: true };
            bool wantHidden = TutorialController.IsCurrent(TutorialStepName.HIDE);
            if (hidden != wantHidden && GameUIManager.instance is { IsHideButtonShowing: true, cutSceneEnabled: false }) player.Hands.Tap(GameActions.Hide);
            return;
        }
        if (TutorialController.IsCurrent(TutorialStepName.ON_REACH_FLOOR) && NearestHidingPlace() is { } place) player.WalkTo(place.transform.position);
    }

    HiddingPlaceBehaviour? NearestHidingPlace()
    {
        var feet = AutoplayPlayer.Feet;
        return host.Scenes.FindAll<HiddingPlaceBehaviour>().MinBy(place => Vector3.Distance(place.transform.position, feet));
    }

    void WalkUpToVorn()
    {
        if (VornBehaviour.instance is { gameObject.activeInHierarchy: true } vorn && vorn.state != VornState.SLEEP)
            player.WalkTo(vorn.transform.position, follow: true);
    }

    /// <summary>He looks over the map before he chooses, as a player would; a watcher gets to see it too.</summary>
    const float ReadingSeconds = 2.5f;
    float reading;

    void ChooseHut()
    {
        reading = MapWindowOpen ? reading + host.Time.unscaledDeltaTime : 0f;
        if (reading < ReadingSeconds || ButtonNamed(MapSelectionWindow.ChooseButtonPrefix + GameScene.CASETA) is not { gameObject.activeInHierarchy: true } button) return;
        if (button.rectTransform is not { } rect) return;
        var screen = host.Input.ScreenSize;
        var r = rect.screenRect;
        // The window glides to the current map first; the card is clicked once it has come fully into view.
        if (r.x >= 0f && r.y >= 0f && r.xMax <= screen.X && r.yMax <= screen.Y) player.Hands.Click(button);
    }
}
