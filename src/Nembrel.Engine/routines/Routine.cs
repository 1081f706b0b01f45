/*
 * Holds what RoutineRunner needs between frames: a stack of enumerators, the innermost on top, and
 * the wait that must end before the top one moves on.
 */
using System.Collections;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Routines;

/// <summary>A running routine: a handle to stop it or to wait for it.</summary>
public sealed class Routine : IAwaitable
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind waitKind;
    internal double deadline;
    /// <summary>
    /// Frame of the latest step, -1 before the first.
    /// </summary>
    internal int yieldFrame = -1;
    internal WaitCondition? condition;
    internal IAwaitable? awaited;
}

internal enum WaitKind { None, Frame, GameTime, RealTime, Condition, Awaitable }
