/*
 * Checks the geometry that PrimitiveMeshes builds for each shape: its size, its normals, its
 * triangle winding and the marks that let a capsule be stretched. The first test runs once per
 * MeshShape value and walks the index list three at a time. The second looks at the marks alone,
 * comparing the capsule with the other shapes.
 */
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Render;

namespace Nembrel.Tests.Desktop;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added shape is tested without touching this list.
    /// </summary>
    public static TheoryData<MeshShape> Shapes() => new(Enum.GetValues<MeshShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_the_unit_box_and_faces_outward_counter_clockwise(MeshShape shape)
    {
        var mesh = PrimitiveMeshes.Build(shape);
        Assert.True(mesh.Indices.Count >= 6 && mesh.Indices.Count % 3 == 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
        Assert.All(mesh.Positions, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 0.5001f, $"{p} leaves the unit box"));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        // The comparison has no tolerance: vertices must reach both sides of the box exactly, and
        // the plane must have no height at all.
        Assert.Equal(shape == MeshShape.Plane ? new Vector3(1f, 0f, 1f) : Vector3.One, max - min);

        int faces = 0;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a near-zero length means a collapsed
            // triangle.
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (cross.Length() < 1e-6f)
            {
                // No area is drawing for nothing, but for the capsule's band the shader stretches open.
                Assert.True(shape == MeshShape.Capsule && mesh.Marks[a].Y != mesh.Marks[b].Y | mesh.Marks[a].Y != mesh.Marks[c].Y,
                    $"triangle {t / 3} of the {shape} has no area");
                continue;
            }
            faces++;
            var facing = Vector3.Normalize(cross);
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(facing, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"triangle {t / 3} winds against its normals");
            // Convex and centred: every face looks away from the middle (the flat plane looks up).
            Assert.True(Vector3.Dot(facing, shape == MeshShape.Plane ? Vector3.UnitY : centroid) > 0f, $"triangle {t / 3} faces inward");
        }
        // Collapsed triangles are skipped above, so this stops a mesh made only of those from
        // passing. Two is what a flat square needs.
        Assert.True(faces >= 2);
    }

    [Fact]
    public void Only_capsule_vertices_are_marked_to_stretch_and_each_half_toward_its_own_end()
    {
        var capsule = PrimitiveMeshes.Build(MeshShape.Capsule);
        for (int i = 0; i < capsule.Positions.Count; i++)
        {
            var mark = capsule.Marks[i];
            Assert.Equal(1f, mark.X);
            if (MathF.Abs(capsule.Positions[i].Y) > 1e-4f) Assert.Equal(MathF.Sign(capsule.Positions[i].Y), mark.Y);
        }
        // Both signs must occur at the middle height: a vertex there belongs to either the upper
        // or the lower half, and the band between them opens when the halves move apart.
        Assert.Contains(capsule.Marks.Where((_, i) => MathF.Abs(capsule.Positions[i].Y) < 1e-4f), m => m.Y > 0);
        Assert.Contains(capsule.Marks.Where((_, i) => MathF.Abs(capsule.Positions[i].Y) < 1e-4f), m => m.Y < 0);
        foreach (var shape in Enum.GetValues<MeshShape>().Where(s => s != MeshShape.Capsule))
            Assert.All(PrimitiveMeshes.Build(shape).Marks, m => Assert.Equal(Vector2.Zero, m));
    }
}
