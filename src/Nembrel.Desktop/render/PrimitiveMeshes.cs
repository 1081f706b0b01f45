using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// The greybox primitives, centred and filling the unit box, wound counter-clockwise seen from outside
/// (the side the GPU keeps when it culls back faces). Round shapes use few segments: at greybox sizes
/// more cost vertices without changing the silhouette much. Spheres and capsules (heads, eyes, lamps, crowns)
/// take six stacks: at their sizes more rings only cost triangles.
/// </summary>
public static class PrimitiveMeshes
{
    const int Segments = 12;
    const int Stacks = 6;

    public static MeshData Build(MeshShape shape) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Sphere(capsule: false),
        MeshShape.Cylinder => Cylinder(),
        MeshShape.Plane => Plane(),
        MeshShape.Capsule => Sphere(capsule: true),
        MeshShape.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    static MeshData Box()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitX, Vector3.UnitY);
        Face(mesh, -Vector3.UnitX, Vector3.UnitY);
        Face(mesh, Vector3.UnitY, Vector3.UnitZ);
        Face(mesh, -Vector3.UnitY, Vector3.UnitZ);
        Face(mesh, Vector3.UnitZ, Vector3.UnitY);
        Face(mesh, -Vector3.UnitZ, Vector3.UnitY);
        return mesh;
    }

    static MeshData Plane()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitY, Vector3.UnitZ, offset: 0f);
        return mesh;
    }

    // A unit square facing along normal; u × v = normal makes the corner order counter-clockwise from outside.
    static void Face(MeshData mesh, Vector3 normal, Vector3 u, float offset = 0.5f)
    {
        var v = Vector3.Cross(normal, u);
        var centre = normal * offset;
        u *= 0.5f;
        v *= 0.5f;
        int a = mesh.Add(centre - u - v, normal);
        int b = mesh.Add(centre + u - v, normal);
        int c = mesh.Add(centre + u + v, normal);
        int d = mesh.Add(centre - u + v, normal);
        mesh.Triangle(a, b, c);
        mesh.Triangle(a, c, d);
    }

    // A capsule is a sphere cut at the equator, each half marked so the shader can slide it to its end.
    static MeshData Sphere(bool capsule)
    {
        var mesh = new MeshData();
        int rings = 0;
        for (int i = 0; i <= Stacks; i++)
        {
            AddSphereRing(mesh, i, capsule ? new Vector2(1f, i <= Stacks / 2 ? 1f : -1f) : default);
            rings++;
            if (capsule && i == Stacks / 2)
            {
                AddSphereRing(mesh, i, new Vector2(1f, -1f));
                rings++;
            }
        }
        ConnectRings(mesh, 0, rings);
        return mesh;
    }

    static void AddSphereRing(MeshData mesh, int stack, Vector2 mark)
    {
        float polar = MathF.PI * stack / Stacks;
        for (int j = 0; j <= Segments; j++)
        {
            var direction = Around(j) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
            // The poles need a normal even where the ring collapses to a point.
            mesh.Add(direction * 0.5f, stack == 0 ? Vector3.UnitY : stack == Stacks ? -Vector3.UnitY : direction, mark);
        }
    }

    static MeshData Cylinder()
    {
        var mesh = new MeshData();
        int first = mesh.Positions.Count;
        for (int j = 0; j <= Segments; j++) mesh.Add(Around(j) * 0.5f + new Vector3(0f, 0.5f, 0f), Around(j));
        for (int j = 0; j <= Segments; j++) mesh.Add(Around(j) * 0.5f - new Vector3(0f, 0.5f, 0f), Around(j));
        ConnectRings(mesh, first, 2);
        Cap(mesh, 0.5f);
        Cap(mesh, -0.5f);
        return mesh;
    }

    static MeshData Cone()
    {
        var mesh = new MeshData();
        // The side leans out by the radius over the height: its normal tilts up by the same ratio.
        for (int j = 0; j < Segments; j++)
        {
            var mid = AroundAt((j + 0.5f) / Segments);
            int apex = mesh.Add(new Vector3(0f, 0.5f, 0f), mid + Vector3.UnitY * 0.5f);
            int b = mesh.Add(Around(j) * 0.5f - new Vector3(0f, 0.5f, 0f), Around(j) + Vector3.UnitY * 0.5f);
            int c = mesh.Add(Around(j + 1) * 0.5f - new Vector3(0f, 0.5f, 0f), Around(j + 1) + Vector3.UnitY * 0.5f);
            mesh.Triangle(apex, c, b);
        }
        Cap(mesh, -0.5f);
        return mesh;
    }

    static void Cap(MeshData mesh, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        int centre = mesh.Add(new Vector3(0f, y, 0f), normal);
        for (int j = 0; j <= Segments; j++) mesh.Add(Around(j) * 0.5f + new Vector3(0f, y, 0f), normal);
        for (int j = 0; j < Segments; j++)
        {
            int a = centre + 1 + j;
            if (y > 0) mesh.Triangle(centre, a + 1, a);
            else mesh.Triangle(centre, a, a + 1);
        }
    }

    // Rings run from the top down, each Segments + 1 vertices turning from +X toward +Z. Where a ring
    // collapses to a pole, half of each quad has no area and is left out; rings that merely lie on one
    // another (the capsule's stretch band) are kept, since the shader pulls them apart.
    static void ConnectRings(MeshData mesh, int first, int rings)
    {
        int width = Segments + 1;
        for (int i = 0; i < rings - 1; i++)
            for (int j = 0; j < Segments; j++)
            {
                int a = first + i * width + j;
                int b = a + width;
                int c = b + 1;
                int d = a + 1;
                if (Apart(mesh.Positions[a], mesh.Positions[d])) mesh.Triangle(a, d, c);
                if (Apart(mesh.Positions[b], mesh.Positions[c])) mesh.Triangle(a, c, b);
            }
    }

    static bool Apart(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) > 1e-10f;

    static Vector3 Around(int segment) => AroundAt((float)segment / Segments);

    static Vector3 AroundAt(float turn) => new(MathF.Cos(turn * MathF.Tau), 0f, MathF.Sin(turn * MathF.Tau));
}
