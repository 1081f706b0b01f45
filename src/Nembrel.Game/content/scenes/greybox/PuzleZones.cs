using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The volumes around puzzles where the hints button lights up; they go where the puzzle is solved.</summary>
public static class PuzleZones
{
    public const string Prefix = "PuzleZone_";

    /// <summary>A zone of <paramref name="size"/> centred on <paramref name="center"/> in <paramref name="parent"/>'s frame; it is active with its parent.</summary>
    public static HintPuzleTrigger Around(SceneBuildContext ctx, PuzleName puzle, Vector3 center, Vector3 size, GameObject parent)
    {
        var go = Greybox.Group(ctx, Prefix + puzle, center, parent);
        go.AddComponent(new BoxCollider { isTrigger = true, size = size });
        return go.AddComponent(new HintPuzleTrigger { puzleName = puzle });
    }
}
