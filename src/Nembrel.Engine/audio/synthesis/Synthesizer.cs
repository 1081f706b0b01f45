namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>Renders recipes into clips. Deterministic: the same recipe and name always give the same samples.</summary>
public static class Synthesizer
{
    public const int SampleRate = 22050;

    /// <summary>
    /// -1.5 dBFS: the loudest any clip may peak, at its samples or between them. Half a dB under the
    /// -1 dB limit covers the rounding to 16 bits and other meters, which read clicks' crests up to 0.3 dB higher.
    /// </summary>
    public const float PeakCeiling = 0.8414f;

    /// <summary>Shortest fade at the end of a play; a hard stop clicks.</summary>
    const float ClickGuard = 0.004f;
    const float LoopSeam = 0.25f;

    public static SoundGroup BuildGroup(string name, SoundRecipe recipe) =>
        GroupOf(name, recipe, Enumerable.Range(0, VariationsOf(recipe)).Select(v => Render(name, recipe, v)).ToArray());

    public static Playlist BuildPlaylist(string name, PlaylistRecipe recipe) =>
        PlaylistOf(name, recipe, recipe.Songs.Select((song, i) => Render(SongName(name, i), song, 0)).ToArray());

    public static int VariationsOf(SoundRecipe recipe) => Math.Max(1, recipe.Variations);

    /// <summary>Songs are named after the playlist: "Game.1", "Game.2".</summary>
    public static string SongName(string playlist, int index) => $"{playlist}.{index + 1}";

    /// <summary>A group of clips already rendered from its recipe, one per variation.</summary>
    public static SoundGroup GroupOf(string name, SoundRecipe recipe, AudioClip[] clips) => new(name, clips)
    {
        VolumeMin = recipe.VolumeMin,
        VolumeMax = recipe.VolumeMax,
        PitchMin = recipe.PitchMin,
        PitchMax = recipe.PitchMax,
        Loop = recipe.Loop,
        Bus = recipe.Bus,
        MinDistance = recipe.MinDistance,
        MaxDistance = recipe.MaxDistance,
    };

    /// <summary>A playlist of songs already rendered, one per recipe song, put in the order the recipe plays them.</summary>
    public static Playlist PlaylistOf(string name, PlaylistRecipe recipe, AudioClip[] songs) => PlaylistOf(name, recipe, Task.FromResult(songs));

    /// <summary>The same for songs still rendering: the playlist is whole at once, and waits for its songs when first played.</summary>
    public static Playlist PlaylistOf(string name, PlaylistRecipe recipe, Task<AudioClip[]> songs) =>
        new(name, songs.ContinueWith(IReadOnlyList<AudioClip> (t) => recipe.PlayOrder.Select(i => t.Result[i]).ToArray(), TaskContinuationOptions.ExecuteSynchronously))
        {
            Loop = recipe.Loop,
            CrossFadeSeconds = recipe.CrossFadeSeconds,
        };

    /// <summary>One variation; a group of several names its clips "name.1", "name.2" and so on.</summary>
    public static AudioClip Render(string name, SoundRecipe recipe, int variation)
    {
        int length = Math.Max(1, (int)(recipe.Seconds * SampleRate));
        int seam = recipe.Loop ? (int)(MathF.Min(LoopSeam, recipe.Seconds * 0.25f) * SampleRate) : 0;
        var buffer = new float[length + seam];
        int count = VariationsOf(recipe);
        float detune = count > 1 ? 1f + recipe.VariationDetune * (variation / (float)(count - 1) - 0.5f) : 1f;
        uint seed = StableHash(name) + (uint)variation * 7919u;
        // One envelope scratch for every play of the clip: a play is never longer than the clip.
        var envelope = new float[buffer.Length];
        for (int i = 0; i < recipe.Layers.Length; i++) RenderLayer(recipe.Layers[i], buffer, envelope, detune, seed + (uint)i * 104729u);

        var samples = buffer;
        if (seam > 0)
        {
            // The continuation past the end fades out over the head, so the last sample leads into the first.
            for (int i = 0; i < seam; i++)
            {
                float w = i / (float)seam;
                buffer[i] = buffer[i] * w + buffer[length + i] * (1f - w);
            }
            samples = buffer[..length];
        }
        recipe.Echo?.Apply(samples, SampleRate, recipe.Loop);
        Level(samples, recipe);
        return new AudioClip(count > 1 ? $"{name}.{variation + 1}" : name, samples, SampleRate);
    }

    static void RenderLayer(SynthLayer layer, float[] buffer, float[] envelope, float detune, uint seed)
    {
        int plays = layer.Notes?.Length ?? Math.Max(1, layer.Repeat);
        float gain = layer.Gain;
        float total = buffer.Length / (float)SampleRate;
        for (int p = 0; p < plays; p++, gain *= layer.RepeatFalloff)
        {
            float note = layer.Notes?[p] ?? 0f;
            if (float.IsNaN(note)) continue;
            float start = layer.Start + p * layer.NoteInterval;
            float length = layer.Length > 0f ? layer.Length : total - start;
            float velocity = layer.Velocities is { Length: > 0 } v ? v[p % v.Length] : 1f;
            PlayOnce(layer, buffer, envelope, start, length, detune * MathF.Pow(2f, note / 12f), gain * velocity, seed + (uint)p * 31u);
        }
    }

    static void PlayOnce(SynthLayer layer, float[] buffer, float[] envelope, float start, float seconds, float pitch, float gain, uint seed)
    {
        int offset = (int)(start * SampleRate);
        int n = Math.Min((int)(seconds * SampleRate), buffer.Length - offset);
        if (n <= 0 || offset < 0) return;
        var noise = new NoiseSource(seed);
        var filter = default(StateVariableFilter);
        float frequencyStep = layer.FrequencyEnd > 0f ? MathF.Pow(layer.FrequencyEnd / layer.Frequency, 1f / n) : 1f;
        float c0 = layer.Cutoff * pitch;
        bool sweepsCutoff = layer.CutoffEnd > 0f;
        float cutoffRatio = sweepsCutoff ? layer.CutoffEnd / layer.Cutoff : 1f;
        if (layer.Filter != FilterKind.None) filter.SetCutoff(c0, layer.Resonance, SampleRate);
        int attackEnd = (int)(layer.Attack * SampleRate);
        int decayStart = attackEnd + (int)(layer.Hold * SampleRate);
        // The decay falls by about 60 dB over its time, one multiplication a sample.
        float decayStep = layer.Decay > 0f ? MathF.Exp(-6.9f / (layer.Decay * SampleRate)) : 1f;
        int releaseSamples = (int)(MathF.Max(layer.Release, ClickGuard) * SampleRate);
        float frequency = layer.Frequency * pitch;
        float phase = 0f;
        float decay = 1f;
        var pluck = layer.Wave == Waveform.Pluck ? new PluckedString(frequency, SampleRate, ref noise) : null;
        double weighted = 0, weights = 0;

        for (int i = 0; i < n; i++, frequency *= frequencyStep)
        {
            float t = i / (float)SampleRate;
            if (sweepsCutoff && (i & 31) == 0) filter.SetCutoff(c0 * MathF.Pow(cutoffRatio, i / (float)n), layer.Resonance, SampleRate);

            float f = layer.VibratoDepth > 0f ? frequency * (1f + layer.VibratoDepth * MathF.Sin(MathF.Tau * layer.VibratoRate * t)) : frequency;
            phase += f / SampleRate;
            phase -= MathF.Floor(phase);
            float s = layer.Wave switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * phase),
                Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
                Waveform.Saw => 2f * phase - 1f,
                Waveform.Square => phase < 0.5f ? 1f : -1f,
                Waveform.Noise => noise.White(),
                Waveform.Pluck => pluck!.Next(),
                _ => noise.Brown() * 2.5f,
            };
            if (layer.Filter != FilterKind.None) s = filter.Process(s, layer.Filter);

            float env;
            if (i < attackEnd) env = i / (float)attackEnd;
            else if (i < decayStart) env = 1f;
            else env = decay *= decayStep;
            int remaining = n - i;
            if (remaining < releaseSamples) env *= remaining / (float)releaseSamples;
            if (layer.TremoloDepth > 0f) env *= 1f - layer.TremoloDepth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * layer.TremoloRate * t));
            envelope[i] = env;
            weighted += s * env;
            weights += env;
            buffer[offset + i] += s * env * gain;
        }
        RemoveOffset(buffer.AsSpan(offset, n), envelope.AsSpan(0, n), weights > 0 ? (float)(weighted / weights) * gain : 0f);
    }

    /// <summary>
    /// Noise and short tones seldom average zero over one play, and the envelope turns what is left into a
    /// slow push of the speaker that the ear does not hear but the mix's headroom pays for. Taking the
    /// envelope-weighted mean out of the wave makes the play sum to zero and keeps its ends silent.
    /// </summary>
    static void RemoveOffset(Span<float> play, ReadOnlySpan<float> envelope, float mean)
    {
        for (int i = 0; i < envelope.Length; i++) play[i] -= mean * envelope[i];
    }

    /// <summary>Scales to the recipe's loudness when it names one, else to its peak; either way under the peak ceiling.</summary>
    static void Level(float[] samples, SoundRecipe recipe)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float truePeak = (float)Math.Pow(10.0, LoudnessMeter.TruePeakDbfs(samples) / 20.0);
        float peakScale = MathF.Min(recipe.Peak / max, PeakCeiling / truePeak);
        float scale = peakScale;
        if (!float.IsNaN(recipe.Loudness))
        {
            double lufs = LoudnessMeter.IntegratedLufs(samples, SampleRate);
            if (double.IsFinite(lufs)) scale = MathF.Min(peakScale, (float)Math.Pow(10.0, (recipe.Loudness - lufs) / 20.0));
        }
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>FNV-1a: string hashes change between runs, seeds must not.</summary>
    static uint StableHash(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
