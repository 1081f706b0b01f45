/*
 * Start runs a body through Advance until it has to wait, and Advance records that wait on the
 * Routine. Tick later asks Ready whether the wait is over and calls Advance again. Stopping,
 * finishing and failing only set IsDone; the entry stays in the shared list until the sweep that
 * ends Tick.
 */
using System.Collections;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;

namespace Nembrel.Engine.Routines;

/// <summary>
/// Advances every routine once per frame, after the updates. A new routine runs to its first
/// yield at once, as its starter expects; nested enumerators run inline on the same routine.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameTime time;
    readonly List<Routine> routines = new();

    public RoutineRunner(GameTime time) { this.time = time; }

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!Component.Exists(owner) || !owner.gameObject.activeInHierarchy)
        {
            // Starting a routine on an inactive object is a fault in the caller; the routine never runs.
            Log.Warning(nameof(RoutineRunner), $"Routine not started: {owner?.GetType().Name} on an inactive or destroyed object.");
            routine.IsDone = true;
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Also releases a routine waiting on this one, since that wait only reads IsDone.
    /// </summary>
    public void Stop(Routine? routine)
    {
        if (routine is null) return;
        routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.IsDone = true;
    }

    public bool IsRunning(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner && !r.IsDone) return true;
        return false;
    }

    internal void Tick()
    {
        // Bodies may start routines during the loop. Those are appended past this count and have
        // already had their first step in Start.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // The frame check keeps a routine started earlier in this frame from taking a second
            // step in it.
            if (r.IsDone || r.yieldFrame == time.frameCount || !Ready(r)) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    bool Ready(Routine r) => r.waitKind switch
    {
        WaitKind.GameTime => time.TimeAsDouble >= r.deadline,
        WaitKind.RealTime => time.UnscaledTimeAsDouble >= r.deadline,
        WaitKind.Condition => r.condition!.Condition() == r.condition.Until,
        WaitKind.Awaitable => r.awaited!.IsDone,
        _ => true,
    };

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error(r.Owner.GetType().Name, $"Routine failed: {e}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped itself or destroyed its owner while it ran; what it
            // yielded is then ignored.
            if (r.IsDone) return;
            r.yieldFrame = time.frameCount;
            if (!moved)
            {
                // A finished nested enumerator hands back to its parent within the same frame.
                r.stack.Pop();
                if (r.stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    r.waitKind = WaitKind.Frame;
                    return;
                case WaitSeconds s:
                    r.waitKind = s.Realtime ? WaitKind.RealTime : WaitKind.GameTime;
                    // Half a second yielded at time 10 is due at 10.5 and resumes on the first
                    // tick at or past that. Zero seconds still waits for the next frame.
                    r.deadline = (s.Realtime ? time.UnscaledTimeAsDouble : time.TimeAsDouble) + s.Seconds;
                    return;
                case WaitCondition c:
                    // A condition already met costs no frame: the body goes straight on, as it
                    // does for an awaitable that is done.
                    if (c.Condition() == c.Until) continue;
                    r.waitKind = WaitKind.Condition;
                    r.condition = c;
                    return;
                case IAwaitable a:
                    if (a.IsDone) continue;
                    r.waitKind = WaitKind.Awaitable;
                    r.awaited = a;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                // Any other yielded value waits one frame, like null.
                default:
                    r.waitKind = WaitKind.Frame;
                    return;
            }
        }
    }
}
