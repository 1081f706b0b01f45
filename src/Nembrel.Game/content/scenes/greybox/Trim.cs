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
    public static GameObject Box(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, Vector4 color, GameObject parent)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = MeshShape.Box, size = size, color = color });
        return go;
    }
}
