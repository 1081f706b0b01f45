using System.Collections;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using System.Numerics;

namespace Nembrel.Game.World;

/// <summary>The alarm clock's shake, rung five times back to back: at the cinema and on the bomb's timer.</summary>
public static class ClockRinging
{
    public const string ClipName = "cat_despertador_anim";
    public const int Rings = 5;
    /// <summary>A hair over the clip, so each restart lands after the clip has really ended.</summary>
    public const float Gap = 0.001f;

    public const string BellName = "Bell";
    const float ClipSeconds = 0.3f, Tilt = 12f;

    /// <summary>The bell under <paramref name="clock"/> rocks side to side: the shake both clocks ring with.</summary>
    public static LegacyAnimation AddShake(GameObject clock) =>
        clock.AddComponent(new LegacyAnimation()).AddClip(new AnimationClip(ClipName, ClipSeconds)
            .Rotation(BellName, 0f, new Vector3(0f, 0f, -Tilt)).Rotation(BellName, ClipSeconds / 2f, new Vector3(0f, 0f, Tilt)).Rotation(BellName, ClipSeconds, new Vector3(0f, 0f, -Tilt)));

    public static IEnumerator Ring(LegacyAnimation? clock)
    {
        if (clock is null || clock.ClipLength(ClipName) is not { } length) yield break;
        for (int i = 0; i < Rings; i++)
        {
            clock.Stop();
            clock.Play(ClipName);
            yield return Wait.Seconds(length + Gap);
        }
        clock.Stop();
    }
}
