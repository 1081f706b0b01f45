using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Tween;

namespace Nembrel.Game.Core;

public static class SchedulerExtensions
{
    /// <summary>Runs the task on each element, <paramref name="interval"/> game seconds apart, then calls finished.</summary>
    public static Routine DelayedForEach<T>(this IReadOnlyList<T> list, Action<T> task, float interval, Action? finished = null) =>
        Scheduler.instance.StartRoutine(ForEach(list, task, _ => interval, finished));

    /// <summary>
    /// As above, with the gaps shaped by a stagger curve over the list (0 at the first element, 1 at the last)
    /// and scaled so that the mean gap is <paramref name="averageInterval"/>.
    /// </summary>
    public static Routine DelayedForEach<T>(this IReadOnlyList<T> list, Action<T> task, AnimationCurve stagger, float averageInterval, Action? finished = null)
    {
        int gaps = Math.Max(1, list.Count - 1);
        var raw = new float[gaps];
        for (int i = 0; i < gaps; i++) raw[i] = Math.Max(0f, stagger.Evaluate(gaps == 1 ? 0f : i / (float)(gaps - 1)));
        float mean = raw.Average();
        float scale = mean > 0f ? averageInterval / mean : 0f;
        return Scheduler.instance.StartRoutine(ForEach(list, task, i => mean > 0f ? raw[Math.Min(i, gaps - 1)] * scale : averageInterval, finished));
    }

    /// <summary>Stops what the holder runs and makes <paramref name="routine"/> its routine, owned by the scheduler.</summary>
    public static Routine ReplaceOrStartScheduledAction(this UniqueRoutineHolder holder, IEnumerator routine)
    {
        holder.Routine?.Stop();
        holder.Routine = new UniqueRoutine(Scheduler.instance);
        return holder.Routine.Start(routine);
    }

    static IEnumerator ForEach<T>(IReadOnlyList<T> list, Action<T> task, Func<int, float> gapAfter, Action? finished)
    {
        for (int i = 0; i < list.Count; i++)
        {
            task(list[i]);
            if (i < list.Count - 1) yield return Wait.Seconds(gapAfter(i));
        }
        finished?.Invoke();
    }
}
