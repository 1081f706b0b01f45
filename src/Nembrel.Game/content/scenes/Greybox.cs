using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Materials;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The primitives every map is laid out from; positions are local to the parent when one is given.</summary>
public static class Greybox
{
    /// <summary>An empty object that gathers a building or a corner of a map, so its parts can use local coordinates.</summary>
    public static GameObject Group(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null, float yaw = 0f)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    /// <summary>A group standing midway between two feet, its X axis running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject Line(SceneBuildContext ctx, string name, Vector3 from, Vector3 to, GameObject? parent, out float length)
    {
        var along = to - from;
        length = new Vector2(along.X, along.Z).Length();
        return Group(ctx, name, (from + to) / 2f, parent, MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI);
    }

    public static GameObject Box(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, Vector4 color, GameObject? parent = null, float emission = 0f) =>
        Shape(ctx, name, MeshShape.Box, center, size, color, parent, emission);

    public static GameObject Sphere(SceneBuildContext ctx, string name, Vector3 center, float diameter, Vector4 color, float emission = 0f, GameObject? parent = null) =>
        Shape(ctx, name, MeshShape.Sphere, center, new Vector3(diameter), color, parent, emission);

    /// <summary>An upright cylinder centred on <paramref name="center"/>.</summary>
    public static GameObject Cylinder(SceneBuildContext ctx, string name, Vector3 center, float diameter, float height, Vector4 color, GameObject? parent = null, float emission = 0f) =>
        Shape(ctx, name, MeshShape.Cylinder, center, new Vector3(diameter, height, diameter), color, parent, emission);

    /// <summary>
    /// A walkable slab whose top lies at <paramref name="top"/>. Its tag is the footstep surface, and
    /// the navigation graph takes every surface-tagged object as ground. It shows the surface's floor material
    /// unless another is named (a road sounds like concrete underfoot and looks like asphalt).
    /// </summary>
    public static GameObject Floor(SceneBuildContext ctx, string name, Vector3 top, Vector2 size, string surface, GameObject? parent = null, Vector4? color = null, string? material = null)
    {
        var go = Box(ctx, name, top - new Vector3(0f, Surface.Thickness / 2f, 0f), new Vector3(size.X, Surface.Thickness, size.Y), color ?? Surface.ColorOf(surface), parent);
        return Ground(go, surface, material);
    }

    /// <summary>
    /// Makes <paramref name="go"/> ground of a footstep surface: its tag is the surface's, so steps sound and
    /// the navigation graph walks on it, and it shows the surface's floor material unless another is named.
    /// </summary>
    public static GameObject Ground(GameObject go, string surface, string? material = null)
    {
        go.tag = Surface.FootstepTag(surface);
        return MadeOf(go, material ?? MaterialNames.OfFloor(surface));
    }

    /// <summary>
    /// Names the surface material of every mesh of <paramref name="go"/> and its children that has none yet, so
    /// a room's walls take it and its floor keeps the one of its footstep surface.
    /// </summary>
    public static GameObject MadeOf(GameObject go, string material)
    {
        foreach (var mesh in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(m => m.material?.name is null))
            (mesh.material ??= new Material()).name = material;
        return go;
    }

    public static GameObject Tree(SceneBuildContext ctx, Vector3 foot, float height, GameObject? parent = null)
    {
        var tree = Group(ctx, "Tree", foot, parent);
        MadeOf(Cylinder(ctx, "Trunk", new Vector3(0f, height * 0.3f, 0f), 0.35f, height * 0.6f, Palette.Bark, tree), MaterialNames.Bark);
        Sphere(ctx, "Crown", new Vector3(0f, height * 0.75f, 0f), height * 0.55f, Palette.Leaves, parent: tree);
        return tree;
    }

    public static GameObject PointLight(SceneBuildContext ctx, string name, Vector3 position, Vector3 color, float intensity, float range, GameObject? parent = null)
    {
        var go = ctx.Create(name, parent);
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

    static GameObject Shape(SceneBuildContext ctx, string name, MeshShape shape, Vector3 center, Vector3 size, Vector4 color, GameObject? parent, float emission)
    {
        var go = ctx.Create(name, parent);
        go.transform.localPosition = center;
        go.AddComponent(new MeshRenderer { shape = shape, size = size, color = color, emission = emission });
        AddSolid(go, shape, size);
        return go;
    }

    // Everything built is solid, so the player and dropped items meet the same shapes they see.
    static void AddSolid(GameObject go, MeshShape shape, Vector3 size)
    {
        switch (shape)
        {
            case MeshShape.Sphere:
                go.AddComponent(new SphereCollider { radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f });
                break;
            case MeshShape.Cylinder:
            case MeshShape.Capsule:
                go.AddComponent(new CapsuleCollider { radius = MathF.Max(size.X, size.Z) / 2f, height = MathF.Max(size.Y, size.X) });
                break;
            case MeshShape.Plane:
                go.AddComponent(new BoxCollider { size = new Vector3(size.X, 0.02f, size.Z) });
                break;
            default:
                go.AddComponent(new BoxCollider { size = size });
                break;
        }
    }
}
