using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Player;

namespace Nembrel.Game.Hud;

/// <summary>
/// A bar by the crosshair showing how loud the player's last action was (his last step, or a thrown or
/// knocked thing landing) against the loudness Vorn notices. It holds a moment, then sinks, so standing
/// still reads as quiet.
/// </summary>
public sealed class NoiseMeter : Component
{
    /// <summary>The mark of a loud noise. Vorn hears by how far a noise carries, so this is a guide, not his threshold.</summary>
    public const float HearingThreshold = 0.5f;
    public const float HoldSeconds = 1f;
    public const float FallSeconds = 1f;
    // Only the player sets loose things moving, so every landing is his noise.
    const string LandingPrefix = "impact_";

    public GameObject? body;
    /// <summary>Fills the track from the bottom: its top anchor is the level.</summary>
    public RectTransform? fill;
    public Image? fillImage;
    public Color quietColor = Color.White;
    /// <summary>The fill at or past the mark, where Vorn would hear it.</summary>
    public Color loudColor = Color.White;

    SoundCaptionSettings settings = null!;
    (Vector3 position, float loudness, string surface)? seenStep;
    float peak;
    float sincePeak = float.MaxValue;

    /// <summary>The loudness shown now, 0..1.</summary>
    public float Level { get; private set; }

    protected override void Awake() => settings = SoundCaptionSettings.For(Host);
    protected override void OnEnable() => Host.Audio.SoundStarted += OnSoundStarted;
    protected override void OnDisable() => Host.Audio.SoundStarted -= OnSoundStarted;

    void OnSoundStarted(string group, Vector3? point, float volume)
    {
        if (!group.StartsWith(LandingPrefix, StringComparison.Ordinal)) return;
        float level = Host.Audio.GetGroupVolume(group);
        if (level > 0f) Heard(volume / level);
    }

    void Heard(float loudness)
    {
        peak = Math.Clamp(loudness, 0f, 1f);
        sincePeak = 0f;
    }

    protected override void Update()
    {
        var step = PlayerController.Required()?.LastStep;
        // Compared field by field: Nullable.Equals(object) would box the step every frame.
        if (step is { } last && step != seenStep) Heard(last.loudness);
        seenStep = step;
        sincePeak += Time.deltaTime;
        Level = sincePeak <= HoldSeconds ? peak : peak * Math.Max(0f, 1f - (sincePeak - HoldSeconds) / FallSeconds);
        body?.SetActive(settings.NoiseMeterOn && GameUIManager.Required()?.interfaceGroup is { gameObject.activeInHierarchy: true });
        if (fill is not null) fill.anchorMin = new Vector2(0f, 1f - Level);
        if (fillImage is not null) fillImage.color = Level >= HearingThreshold ? loudColor : quietColor;
    }
}
