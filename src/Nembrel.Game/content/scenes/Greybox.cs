using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Helpers that lay out greybox geometry so a builder reads like a floor plan.</summary>
public static class Greybox
{
    public static GameObject Box(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, Vector4 color, GameObject? parent = null, float emission = 0f)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = MeshShape.Box, size = size, color = color, emission = emission });
        return go;
    }

    public static GameObject Sphere(SceneBuildContext ctx, string name, Vector3 center, float diameter, Vector4 color, float emission = 0f)
    {
        var go = ctx.Create(name);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = MeshShape.Sphere, size = new Vector3(diameter), color = color, emission = emission });
        return go;
    }

    public static GameObject Tree(SceneBuildContext ctx, Vector3 foot, float height)
    {
        var trunk = ctx.Create("Tree");
        trunk.transform.localPosition = foot;
        var bark = ctx.Create("Trunk", trunk);
        bark.transform.localPosition = new Vector3(0f, height * 0.3f, 0f);
        bark.AddComponent(new MeshRenderer { shape = MeshShape.Cylinder, size = new Vector3(0.35f, height * 0.6f, 0.35f), color = new Vector4(0.16f, 0.11f, 0.08f, 1f) });
        var crown = ctx.Create("Crown", trunk);
        crown.transform.localPosition = new Vector3(0f, height * 0.75f, 0f);
        crown.AddComponent(new MeshRenderer { shape = MeshShape.Sphere, size = new Vector3(height * 0.55f), color = new Vector4(0.07f, 0.12f, 0.08f, 1f) });
        return trunk;
    }

    public static GameObject PointLight(SceneBuildContext ctx, string name, Vector3 position, Vector3 color, float intensity, float range)
    {
        var go = ctx.Create(name);
        go.transform.localPosition = position;
        go.AddComponent(new Light { kind = LightKind.Point, color = color, intensity = intensity, range = range });
        return go;
    }

    public static GameObject Camera(SceneBuildContext ctx, Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var go = ctx.Create("Camera");
        go.transform.localPosition = position;
        go.transform.LookAt(lookAt);
        go.AddComponent(new Camera { fieldOfView = fov });
        return go;
    }
}
