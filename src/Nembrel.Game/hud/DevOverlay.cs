using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Player;

namespace Nembrel.Game.Hud;

/// <summary>
/// A developer's view into Vorn, switched with its key and remembered in the store: his state, target
/// and zone, what he perceives, his noise sum against the last noise's excess, and over the scene his path and sight. While shown it
/// allocates nothing: every text it sets is a string made once and kept.
/// </summary>
public sealed class DevOverlay : Component
{
    /// <summary>The noise sum or excess that fills the bar: the most an excess can be.</summary>
    public const float NoiseBarFull = 50f;
    const string None = "-";
    const string Yes = "yes";
    const string No = "no";

    public GameObject? panel;
    public Text? state, target, zone, playerZone, canSee, inFov, distance, noiseSum, noiseExcess, noiseDecay;
    /// <summary>Fills its track from the left: its right anchor is the sum. He hears a noise once the sum reaches its excess.</summary>
    public RectTransform? noiseFill;
    /// <summary>A thin mark on the track at the last noise's excess.</summary>
    public RectTransform? excessMark;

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
        // The overlay also watches a Vorn walking without a player, and says so.
        Set(playerZone, PlayerController.instance?.currentZone is { } pz ? pz.gameObject.name : None);
        Set(canSee, vorn is null ? None : vorn.canSeePlayer ? Yes : No);
        Set(inFov, vorn is null ? None : vorn.playerInFov ? Yes : No);
        Set(distance, vorn is null ? None : TenthsText.Of(vorn.distanceToPlayer));
        float sum = vorn?.currentNoiseSum ?? 0f;
        if (sum < lastSum) lastDrop = lastSum - sum;
        lastSum = sum;
        float excess = vorn?.lastNoiseExcess ?? 0f;
        Set(noiseSum, TenthsText.Of(sum));
        Set(noiseExcess, TenthsText.Of(excess));
        Set(noiseDecay, TenthsText.Of(lastDrop));
        if (noiseFill is not null) noiseFill.anchorMax = new Vector2(BarLevel(sum), 1f);
        if (excessMark is not null) excessMark.anchorMin = excessMark.anchorMax = new Vector2(BarLevel(excess), 0.5f);
    }

    void Draw(VornBehaviour vorn)
    {
        var lines = Host.DebugLines;
        VornDebugLines.AddPath(lines, vorn.path);
        if (vorn.hasDestination) VornDebugLines.AddTarget(lines, vorn.destination);
        var eyes = vorn.eyesTrans ?? vorn.transform;
        VornDebugLines.AddSightCone(lines, eyes.position, eyes.forward, vorn.distanceToSeePlayer);
    }

    static float BarLevel(float value) => Math.Clamp(value / NoiseBarFull, 0f, 1f);

    static void Set(Text? field, string value)
    {
        if (field is not null) field.text = value;
    }
}
