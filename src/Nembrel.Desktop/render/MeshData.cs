using System.Numerics;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Vertex data of one primitive before it goes to the GPU. The texture coordinate is not a texture:
/// x = 1 marks a capsule vertex and y says which end (+1 top, -1 bottom) the shader pushes it toward.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Marks { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 mark = default)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        Marks.Add(mark);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
