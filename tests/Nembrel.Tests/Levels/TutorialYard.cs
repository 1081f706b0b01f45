using System.Collections;
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Levels;

/// <summary>
/// The first map's level script as far as the tutorial sees it: the window and the floor below it, the falling map
/// after hiding, and the start of the tutorial once the intro is over.
/// </summary>
public sealed class TutorialYardController : GamePlayController, ITutorialMap
{
    public const float FallMapSeconds = 2f;

    public GameObject? window;
    public GameObject? floor;
    public int sceneTutorialsFinished;
    public int tutorialsFinished;

    public TutorialYardController() => scene = GameScene.BARRIO;

    public GameObject? TutorialWindow => window;
    public GameObject? TutorialFloor => floor;

    public void PlayFallMapAnimation() => StartRoutine(FallMap());

    IEnumerator FallMap()
    {
        yield return Wait.Seconds(FallMapSeconds);
        TutorialController.EndIfCurrent(TutorialStepName.HIDE);
    }

    public override void OnStartTutorial() => TutorialController.instance?.OnStartTutorial();
    public override void OnFinishSceneTutorial() => sceneTutorialsFinished++;
    public override void OnFinishTutorial() => tutorialsFinished++;
}

/// <summary>A new game in a small yard standing in for the first map: a window, a hiding crate, a lawn below the window and Vorn's garden.</summary>
public sealed class TutorialYard : IDisposable
{
    public static readonly Vector3 Start = Vector3.Zero;
    public static readonly Vector3 Lawn = new(6f, 0f, 0f);
    public static readonly Vector3 CrateFront = new(-6f, 0f, -3.4f);
    static readonly Vector3 Crate = new(-6f, 0.6f, -4f);
    static readonly Vector3 VornGarden = new(0f, 0f, 12f);
    static readonly Vector3 VanParking = new(14f, 0f, -14f);

    public readonly GameSession Game;

    public TutorialYard(IKeyValueStore? store = null)
    {
        Game = new GameSession(store ?? new MemoryStore(), startMap: GameScene.BARRIO, scenes: GameSession.ScenesWith(GameSceneIndex.Of(GameScene.BARRIO), Build));
        Game.RunUntilSettled(GameSceneIndex.Of(GameScene.BARRIO));
        Assert.True(Game.Host.RunUntil(() => Body.canMove, 600), "the player never got control");
    }

    static void Build(SceneBuildContext ctx)
    {
        var controller = MapFrame.Controller<TutorialYardController>(ctx);
        Greybox.Floor(ctx, "Yard", Vector3.Zero, new Vector2(40f, 40f), Surface.Grass);
        MapFrame.PlayerStart(ctx, controller, Start, new Vector3(0f, 0f, 5f));
        controller.window = Greybox.Box(ctx, "BedroomWindow", new Vector3(-3f, 1.5f, 4f), new Vector3(1.2f, 1f, 0.1f), Palette.DarkGlass);
        var under = Greybox.Floor(ctx, "UnderWindow", new Vector3(-3f, 0.5f, 6f), new Vector2(2f, 2f), Surface.Concrete);
        under.SetActive(false);
        controller.floor = under;
        var lawn = Greybox.Box(ctx, "Lawn", Lawn + new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), Surface.ColorOf(Surface.Grass));
        lawn.AddComponent<ReachFloorTrigger>();
        Markers.Hide(ctx, "Crate", Crate, Facing.South);
        // The map is left in the van, as the first map is.
        Vehicles.ParkedVan(ctx, VanParking, Facing.West, arrivalToward: Start, mapOnAwake: false);
        Patrol.Navigation(ctx);
        var garden = Patrol.Zone<WayPointsZoneEnableVorn>(ctx, "VornGarden", VornGarden, new Vector2(8f, 6f), VornGarden + new Vector3(-2f, 0f, 0f), VornGarden + new Vector3(2f, 0f, 0f));
        Patrol.Controller(ctx, garden, VornGarden);
        GameplayUI.Build(ctx);
        Hideouts.Install(ctx);
    }

    public TutorialYardController Map => (TutorialYardController)Game.Controller;
    public static TutorialController Tutorial => TutorialController.instance!;
    public static PlayerController Body => PlayerController.instance!;
    public static GameUIManager Buttons => GameUIManager.instance!;
    public TutorialStepName Current => Tutorial.currentStep!.stepName;

    /// <summary>The text on screen, or null when no message shows.</summary>
    public string? Message => MessagesManager.instance is { IsShowing: true, messageText: { } text } ? text.text : null;

    public string Text(string key) => Game.Host.Localization.Get(key);

    /// <summary>The intro is over: the map asks the game manager to start the tutorial.</summary>
    public void StartTutorial()
    {
        Game.Manager.OnStartTutorial();
        Game.Host.RunSeconds(1.5f);
    }

    /// <summary>Ends the current step the way the map's script does once the player has done it.</summary>
    public void EndByMap(TutorialStepName step)
    {
        TutorialController.EndIfCurrent(step);
        Game.Host.RunSeconds(1.5f);
    }

    /// <summary>Ends steps the quick way until <paramref name="step"/> is the current one.</summary>
    public void SkipTo(TutorialStepName step)
    {
        while (Current != step) Tutorial.OnEndStep(Current);
        Game.Host.RunSeconds(1.5f);
    }

    public void Drag(float seconds)
    {
        Game.Host.Input.RightStick = new Vector2(1f, 0f);
        Game.Host.RunSeconds(seconds);
        Game.Host.Input.RightStick = Vector2.Zero;
    }

    public void StandAt(Vector3 feet, int frames = 10)
    {
        Body.StandAt(feet, standing: true);
        Game.Host.RunFrames(frames);
    }

    public void Press(InputAction action)
    {
        Game.Host.Input.SetVirtual(action, true);
        Game.Host.Step();
        Game.Host.Input.SetVirtual(action, false);
        Game.Host.RunFrames(3);
    }

    public void Hold(InputAction action, float seconds)
    {
        Game.Host.Input.SetVirtual(action, true);
        Game.Host.RunSeconds(seconds);
        Game.Host.Input.SetVirtual(action, false);
    }

    public void Dispose() => Game.Dispose();
}
