using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Audio;

/// <summary>The state of one playing instance; voices are preallocated and reused, never created while playing.</summary>
internal sealed class Voice
{
    /// <summary>Float steps add up short of the target; a fade of one second must end on its sixtieth frame.</summary>
    public const float FadeSnap = 1e-4f;

    public Voice(int index) { Index = index; }

    public int Index { get; }
    public int Generation;
    public bool Active;
    public long StartOrder;

    public AudioClip Clip = null!;
    public string GroupName = "";
    public SoundBus? Bus;
    public bool IsMusic;
    public bool Loop;
    public float Pitch = 1f;
    public float Position;

    /// <summary>The instance's own level before buses and distance; fades move it.</summary>
    public float Volume;
    public bool Fading;
    public float FadeTarget;
    public float FadeRate;
    public bool StopWhenFaded;

    public SpatialMode Mode;
    public Vector3 Point;
    public Transform? Follow;
    public float MinDistance;
    public float MaxDistance;

    public bool HeldByPauseAll;
    /// <summary>What the backend was last told, so pause and resume are sent once per change.</summary>
    public bool HeldOnDevice;

    public SoundHandle Handle => new(Index, Generation);

    public void Reset()
    {
        Active = false;
        Clip = null!;
        GroupName = "";
        Bus = null;
        IsMusic = false;
        Loop = false;
        Pitch = 1f;
        Position = 0f;
        Volume = 0f;
        Fading = false;
        StopWhenFaded = false;
        Mode = SpatialMode.Flat;
        Follow = null;
        HeldByPauseAll = false;
        HeldOnDevice = false;
    }

    public void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        StopWhenFaded = stopWhenFaded;
        if (seconds <= 0f)
        {
            Volume = target;
            Fading = false;
            return;
        }
        Fading = true;
        FadeTarget = target;
        FadeRate = MathF.Abs(target - Volume) / seconds;
    }

    /// <summary>Moves the fade on; true when a fade that should stop the voice has ended.</summary>
    public bool AdvanceFade(float delta)
    {
        if (!Fading) return false;
        float step = FadeRate * delta;
        if (MathF.Abs(FadeTarget - Volume) <= step + FadeSnap)
        {
            Volume = FadeTarget;
            Fading = false;
            return StopWhenFaded;
        }
        Volume += MathF.Sign(FadeTarget - Volume) * step;
        return false;
    }
}
