using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Shapes that are only seen. Moving parts (a door leaf, a drawer) carry one collider of their own, on the
/// object the aim must find, so their visible pieces must not add colliders of their own.
/// </summary>
public static class Trim
{
    public static GameObject Box(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, Vector4 color, GameObject parent) =>
        Shape(ctx, name, MeshShape.Box, center, size, color, parent);

    /// <summary>An upright cylinder centred on <paramref name="center"/>.</summary>
    public static GameObject Cylinder(SceneBuildContext ctx, string name, Vector3 center, float diameter, float height, Vector4 color, GameObject parent) =>
        Shape(ctx, name, MeshShape.Cylinder, center, new Vector3(diameter, height, diameter), color, parent);

    static GameObject Shape(SceneBuildContext ctx, string name, MeshShape shape, Vector3 center, Vector3 size, Vector4 color, GameObject parent)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = shape, size = size, color = color });
        return go;
    }
}
