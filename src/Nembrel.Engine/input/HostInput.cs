using System.Numerics;
using Nembrel.Engine.Host;

namespace Nembrel.Engine.Input;

/// <summary>The input the game plays by, read from the host: actions, the walk and the look.</summary>
public static class HostInput
{
    extension(GameHost host)
    {
        /// <summary>The walk, clamped to length 1: right and forward positive.</summary>
        public Vector2 MoveVector => host.Input.MoveVector;

        /// <summary>This frame's look in pointer pixels, right and up positive, from every device; zero while game time is frozen.</summary>
        public Vector2 LookDelta => host.MouseLookDelta + host.DragLookDelta;

        /// <summary>The captured mouse's share of <see cref="LookDelta"/>.</summary>
        public Vector2 MouseLookDelta => host.Time.IsFrozen ? Vector2.Zero : host.Input.MouseLook;

        /// <summary>The right stick's and the on-screen look area's share of <see cref="LookDelta"/>.</summary>
        public Vector2 DragLookDelta => host.Time.IsFrozen ? Vector2.Zero : host.Input.DragLook;

        public bool WasPressed(InputAction action) => host.Input.WasPressed(action);

        public bool IsHeld(InputAction action) => host.Input.IsHeld(action);
    }
}
