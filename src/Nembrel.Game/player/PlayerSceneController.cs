using System.Runtime.CompilerServices;
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Player;

/// <summary>Where the player starts in this scene; it places him and his view there.</summary>
public sealed class PlayerSceneController : Component
{
    static readonly SingletonSlot<PlayerSceneController> slot = new();
    public static PlayerSceneController? instance => slot.Instance;
    public static PlayerSceneController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public const float ActivationDelay = 0.1f;

    public Transform? startPosition;
    public PlayerController? controller;
    /// <summary>The patrol zone around the start, so Vorn can tell from the start whether he may reach the player.</summary>
    public Antagonist.WayPointsZoneBehaviour? startZone;

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>
    /// The player stands at the start facing its way, the view at his eyes; a moment later he may move.
    /// Arriving by van, the start is the van's.
    /// </summary>
    public void StartPlayerInNewScene()
    {
        controller = PlayerController.Required();
        var start = GamePlayController.Required() is { PlayerStartsAtVan: true } && Levels.VanSceneBehaviour.Required()?.playerStartPosition is { } atVan
            ? atVan
            : startPosition;
        if (controller is null || start is null) return;
        var body = controller.transform;
        var asked = Content.GameBoot.TakeStartPose();
        controller.StandAt(asked?.feet ?? start.position, standing: true);
        float yaw = asked?.yaw ?? ViewAngles.YawOf(start.forward);
        body.rotation = ViewAngles.Rotation(yaw, 0f);
        controller.currentZone = startZone;
        Host.Scenes.FindFirst<Input.VirtualJoystick>()?.ResetJoystick();
        if (SimpleSmoothMouseLook.instance is { } look)
        {
            if (controller.eyes is { } eyes) look.transform.position = eyes.position;
            look.desiredX = yaw;
            look.desiredY = asked is null ? ViewAngles.PitchOf(start.forward) : 0f;
        }
        Invoke(nameof(UpdateController), ActivationDelay, UpdateController);
    }

    public void UpdateController()
    {
        if (controller is null) return;
        controller.gameObject.SetActive(true);
        controller.InitializeOnStartScene();
    }

    public void PreparePlayerForChangeScene() => PlayerController.Required()?.OnFinalize();
}
