using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Content.Sounds;
using Nembrel.Game.Player;

namespace Nembrel.Game.Hud;

/// <summary>
/// Shows the sounds that matter to play as short captions with an arrow towards them, newest first, for
/// players who cannot or do not want to hear. The first one created stays for the whole run.
/// </summary>
public sealed class SoundCaptionManager : Component
{
    static readonly SingletonSlot<SoundCaptionManager> slot = new();
    public static SoundCaptionManager? instance => slot.Instance;

    public const int MaxShown = 3;
    public const float ShowSeconds = 2f;
    public const float FadeOutSeconds = 0.5f;
    /// <summary>How faint a caption gets at the edge of its sound's hearing.</summary>
    public const float FarthestAlpha = 0.3f;

    /// <summary>The caption lines, top first; the block's transform scales with the size setting.</summary>
    public List<SoundCaptionRow> rows = new();
    public Transform? block;

    readonly List<SoundCaption> shown = new();
    readonly List<(string group, Vector3? point, float volume)> heard = new();
    SoundCaptionSettings settings = null!;
    AudioListener? activeListener;

    /// <summary>What is captioned now, newest first.</summary>
    public IReadOnlyList<SoundCaption> Shown => shown;

    protected override void Awake()
    {
        if (!slot.RegisterFirstWins(this)) enabled = false;
        settings = SoundCaptionSettings.For(Host);
    }

    protected override void OnEnable()
    {
        Host.Audio.SoundStarted += OnSoundStarted;
        settings.Changed += OnSettingsChanged;
        OnSettingsChanged();
    }

    protected override void OnDisable()
    {
        Host.Audio.SoundStarted -= OnSoundStarted;
        settings.Changed -= OnSettingsChanged;
    }

    protected override void OnDestroy() => slot.Unregister(this);

    // Sorted out at the end of the frame: the player's own step is known for his only once it has played.
    void OnSoundStarted(string group, Vector3? point, float volume)
    {
        if (settings.CaptionsOn && volume > 0f) heard.Add((group, point, volume));
    }

    void OnSettingsChanged()
    {
        if (!settings.CaptionsOn)
        {
            shown.Clear();
            foreach (var row in rows) row.Hide();
        }
        if (block is not null) block.localScale = new Vector3(settings.Size, settings.Size, 1f);
    }

    protected override void LateUpdate()
    {
        if (heard.Count == 0 && shown.Count == 0) return;
        var ears = Listener();
        foreach (var (group, point, _) in heard) Admit(group, point, ears);
        heard.Clear();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            shown[i].Age += Time.deltaTime;
            if (shown[i].Age >= ShowSeconds || (ears is not null && shown[i].Reach(ears.position, FarthestAlpha) <= 0f)) shown.RemoveAt(i);
        }
        Draw(ears);
    }

    void Admit(string group, Vector3? point, Transform? ears)
    {
        if (SoundCaptionKinds.TermOf(group) is not { } term || !SoundLibrary.Recipes.TryGetValue(group, out var recipe)) return;
        if (term == SoundCaptionKinds.Footsteps && point is { } at && PlayerController.Required()?.LastStep?.position == at) return;
        var caption = new SoundCaption(term, point, recipe.MinDistance, recipe.MaxDistance);
        if (ears is not null && caption.Reach(ears.position, FarthestAlpha) <= 0f) return;
        // A repeated sound (steps, a door banging) refreshes its line instead of filling the block.
        shown.RemoveAll(c => c.Term == term);
        shown.Insert(0, caption);
        if (shown.Count > MaxShown) shown.RemoveAt(MaxShown);
    }

    void Draw(Transform? ears)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (i >= shown.Count)
            {
                rows[i].Hide();
                continue;
            }
            var caption = shown[i];
            var direction = caption.Point is { } point && ears is not null
                ? SoundCaptionBearing.Of(point, ears.position, ears.rotation)
                : SoundCaptionDirection.Here;
            float reach = ears is null ? 1f : caption.Reach(ears.position, FarthestAlpha);
            float fade = Math.Clamp((ShowSeconds - caption.Age) / FadeOutSeconds, 0f, 1f);
            rows[i].Show(Host.Localization.Get(caption.Term), ArrowOf(direction), reach * fade, settings.Background);
        }
    }

    string ArrowOf(SoundCaptionDirection direction) => direction switch
    {
        SoundCaptionDirection.Ahead => Host.Localization.Get("caption_arrow_ahead"),
        SoundCaptionDirection.Right => Host.Localization.Get("caption_arrow_right"),
        SoundCaptionDirection.Behind => Host.Localization.Get("caption_arrow_behind"),
        SoundCaptionDirection.Left => Host.Localization.Get("caption_arrow_left"),
        _ => "",
    };

    /// <summary>The ears the mixer hears through: the scene's active listener, looked up again once it goes.</summary>
    Transform? Listener()
    {
        if (!Exists(activeListener) || !activeListener!.isActiveAndEnabled) activeListener = Host.Scenes.FindFirst<AudioListener>();
        return activeListener?.transform;
    }
}
