using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Player;

namespace Nembrel.Game.Hud;

/// <summary>
/// A developer's view into Vorn, switched with its key and remembered in the store: his state, target
/// and zone, what he perceives, his noise sum, and over the scene his path and sight. While shown it
/// allocates nothing: every text it sets is a string made once and kept.
/// </summary>
public sealed class DevOverlay : Component
{
    /// <summary>The noise sum that fills the bar: the most the decay step leaves.</summary>
    public const float NoiseBarFull = 40f;
    const string None = "-";
    const string Yes = "yes";
    const string No = "no";

    public GameObject? panel;
    public Text? state, target, zone, playerZone, canSee, inFov, distance, noiseSum, noiseDecay;
    /// <summary>Fills its track from the left: its right anchor is the level.</summary>
    public RectTransform? noiseFill;

    readonly Collider[] overlaps = new Collider[16];
    float lastSum;
    float lastDrop;

    public bool shown { get; private set; }

    protected override void Awake() => InputSettings.For(Host);

    protected override void Start()
    {
        shown = Host.Store.GetInt(SettingKeys.DevOverlay, 0) == 1;
        panel?.SetActive(shown);
    }

    // Late, so the lines and numbers are those of the frame's movement, not the one before.
    protected override void LateUpdate()
    {
        if (Host.WasPressed(GameActions.DevOverlay)) Toggle();
        if (!shown) return;
        var vorn = VornBehaviour.instance;
        ShowText(vorn);
        if (vorn is { gameObject.activeInHierarchy: true }) Draw(vorn);
    }

    public void Toggle()
    {
        shown = !shown;
        Host.Store.SetInt(SettingKeys.DevOverlay, shown ? 1 : 0);
        panel?.SetActive(shown);
    }

    void ShowText(VornBehaviour? vorn)
    {
        Set(state, vorn is null ? None : EnumText<VornState>.Of(vorn.state));
        Set(target, vorn is null ? None : EnumText<VornTarget>.Of(vorn.lastTarget));
        Set(zone, vorn?.currentZone is { } z ? z.gameObject.name : None);
        Set(playerZone, PlayerZone() is { } pz ? pz.gameObject.name : None);
        Set(canSee, vorn is null ? None : vorn.canSeePlayer ? Yes : No);
        Set(inFov, vorn is null ? None : vorn.playerInFov ? Yes : No);
        Set(distance, vorn is null ? None : TenthsText.Of(vorn.distanceToPlayer));
        float sum = vorn?.currentNoiseSum ?? 0f;
        if (sum < lastSum) lastDrop = lastSum - sum;
        lastSum = sum;
        Set(noiseSum, TenthsText.Of(sum));
        Set(noiseDecay, TenthsText.Of(lastDrop));
        if (noiseFill is not null) noiseFill.anchorMax = new Vector2(Math.Clamp(sum / NoiseBarFull, 0f, 1f), 1f);
    }

    void Draw(VornBehaviour vorn)
    {
        var lines = Host.DebugLines;
        VornDebugLines.AddPath(lines, vorn.path);
        if (vorn.hasDestination) VornDebugLines.AddTarget(lines, vorn.destination);
        var eyes = vorn.eyesTrans ?? vorn.transform;
        VornDebugLines.AddSightCone(lines, eyes.position, eyes.forward, vorn.distanceToSeePlayer);
    }

    // The patrol zone whose volume holds the player's feet.
    WayPointsZoneBehaviour? PlayerZone()
    {
        if (PlayerController.instance is not { } player) return null;
        var feet = player.feetPosition?.position ?? player.transform.position;
        int count = Host.Physics.OverlapSphereNonAlloc(feet, 0.05f, overlaps, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
            if (overlaps[i].isTrigger && overlaps[i].GetComponent<WayPointsZoneBehaviour>() is { } zone) return zone;
        return null;
    }

    static void Set(Text? field, string value)
    {
        if (field is not null) field.text = value;
    }
}
