using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Input;

/// <summary>A small scene's player: walks by the move axis, stumbles by the seeded random and jumps on a press.</summary>
public sealed class ReplayWalker : Component
{
    public static readonly InputAction Jump = new("jump");

    public Vector2 position;
    public int jumps;
    public readonly List<(Vector2 position, int jumps)> trail = new();

    protected override void Update()
    {
        var stumble = Host.MoveVector == Vector2.Zero ? Vector2.Zero : new Vector2(Host.Random.Range(-0.1f, 0.1f), Host.Random.Range(-0.1f, 0.1f));
        position += (Host.MoveVector * 3f + stumble) * Time.deltaTime;
        if (Host.WasPressed(Jump)) jumps += Host.Random.Range(1, 4);
        trail.Add((position, jumps));
    }
}
