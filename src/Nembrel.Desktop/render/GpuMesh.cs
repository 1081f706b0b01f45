/*
 * Copies a primitive built on the CPU into a raylib mesh's own buffers and uploads it, returning
 * the mesh with its GPU handles for the caller to keep and unload.
 */
using Nembrel.Engine.Render;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>Uploads a primitive's vertex data once; raylib keeps it in a vertex array until unloaded.</summary>
public static unsafe class GpuMesh
{
    public static Mesh Upload(MeshShape shape)
    {
        var data = PrimitiveMeshes.Build(shape);
        // The alloc calls size their buffers from these two counts, so both must be set first.
        var mesh = new Mesh(data.Positions.Count, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var marks = mesh.TexCoordsAs<float>();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            data.Positions[i].CopyTo(positions.Slice(i * 3, 3));
            data.Normals[i].CopyTo(normals.Slice(i * 3, 3));
            // Capsule marks travel in the texture coordinate slot, where LitShader's vertex stage
            // reads them.
            data.Marks[i].CopyTo(marks.Slice(i * 2, 2));
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.IndicesAs<ushort>()[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
