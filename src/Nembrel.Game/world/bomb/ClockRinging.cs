using System.Collections;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Routines;

namespace Nembrel.Game.World;

/// <summary>The alarm clock's shake, rung five times back to back: at the cinema and on the bomb's timer.</summary>
public static class ClockRinging
{
    public const string ClipName = "cat_despertador_anim";
    public const int Rings = 5;
    /// <summary>A hair over the clip, so each restart lands after the clip has really ended.</summary>
    public const float Gap = 0.001f;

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
