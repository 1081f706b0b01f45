using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Shapes that are only seen. Moving parts (a door leaf, a drawer) carry one collider of their own, on the
/// object the aim must find, so their visible pieces must not add colliders of their own. Detail on still
/// geometry (frames, pickets, lettering) is trim too, so it never narrows a doorway or snags a step.
/// </summary>
public static class Trim
{
    public static GameObject Box(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, Vector4 color, GameObject parent, float emission = 0f) =>
        Shape(ctx, name, MeshShape.Box, center, size, color, parent, emission);

    /// <summary>An upright cylinder centred on <paramref name="center"/>.</summary>
    public static GameObject Cylinder(SceneBuildContext ctx, string name, Vector3 center, float diameter, float height, Vector4 color, GameObject parent, float emission = 0f) =>
        Shape(ctx, name, MeshShape.Cylinder, center, new Vector3(diameter, height, diameter), color, parent, emission);

    /// <summary>A cylinder lying along X: a hub, a rolled fold, a handle.</summary>
    public static GameObject Roll(SceneBuildContext ctx, string name, Vector3 center, float diameter, float length, Vector4 color, GameObject parent)
    {
        var roll = Shape(ctx, name, MeshShape.Cylinder, center, new Vector3(diameter, length, diameter), color, parent);
        roll.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        return roll;
    }

    public static GameObject Shape(SceneBuildContext ctx, string name, MeshShape shape, Vector3 center, Vector3 size, Vector4 color, GameObject parent, float emission = 0f)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = shape, size = size, color = color, emission = emission });
        return go;
    }
}
