using Nembrel.Engine.Host;
using Nembrel.Engine.Store;

namespace Nembrel.Game.Hud;

/// <summary>
/// The sound captions and noise meter settings of one host, kept in the host's store and written at
/// every change. Captions start off, since most players hear; the meter starts on, since it is how
/// anyone learns how loud walking is.
/// </summary>
public sealed class SoundCaptionSettings
{
    public const string CaptionsKey = "captions_on";
    public const string NoiseMeterKey = "noise_meter_on";
    public const string SizeKey = "captions_size";
    public const string BackgroundKey = "captions_background";

    public const float MinSize = 0.75f, MaxSize = 1.5f, DefaultSize = 1f;
    public const float DefaultBackground = 0.6f;

    readonly IKeyValueStore store;

    SoundCaptionSettings(GameHost host) { store = host.Store; }

    public static SoundCaptionSettings For(GameHost host) => host.Registry.Get(static h => new SoundCaptionSettings(h));

    /// <summary>A setting changed; the captions and the meter lay themselves out again.</summary>
    public event Action? Changed;

    public bool CaptionsOn { get => this[SoundCaptionToggle.Captions]; set => this[SoundCaptionToggle.Captions] = value; }
    public bool NoiseMeterOn { get => this[SoundCaptionToggle.NoiseMeter]; set => this[SoundCaptionToggle.NoiseMeter] = value; }

    public bool this[SoundCaptionToggle toggle]
    {
        get => store.GetInt(KeyOf(toggle), toggle == SoundCaptionToggle.NoiseMeter ? 1 : 0) == 1;
        set
        {
            store.SetInt(KeyOf(toggle), value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    /// <summary>Scale of the caption rows and their text.</summary>
    public float Size
    {
        get => Math.Clamp(store.GetFloat(SizeKey, DefaultSize), MinSize, MaxSize);
        set => SetFloat(SizeKey, Math.Clamp(value, MinSize, MaxSize));
    }

    /// <summary>Opacity of the panel behind each caption: 0 shows the text alone.</summary>
    public float Background
    {
        get => Math.Clamp(store.GetFloat(BackgroundKey, DefaultBackground), 0f, 1f);
        set => SetFloat(BackgroundKey, Math.Clamp(value, 0f, 1f));
    }

    static string KeyOf(SoundCaptionToggle toggle) => toggle == SoundCaptionToggle.NoiseMeter ? NoiseMeterKey : CaptionsKey;

    void SetFloat(string key, float value)
    {
        store.SetFloat(key, value);
        Changed?.Invoke();
    }
}
