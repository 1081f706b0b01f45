using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Turns the live mesh renderers into per-instance data for the GPU. Colour and emission travel with each
/// instance, so a material is just a shape and a frame costs one draw call per shape. Opaque runs come first,
/// nearest first so the depth test rejects hidden pixels before they are shaded; see-through runs follow,
/// farthest first so they blend over what is behind them. Objects outside the view or beyond the draw
/// distance are left out by their bounding sphere, and so are those the room shells hide when rooms are given.
/// </summary>
public sealed class MeshBatches
{
    /// <summary>Floats per instance: three rows of the world transform, the colour, the emission.</summary>
    public const int Stride = 17;

    // Every primitive fits its unit box, whose corners are this far from the centre.
    const float UnitBoundsRadius = 0.8660254f;
    const long TranslucentBit = 1L << 40;

    float[] data = new float[256 * Stride];
    long[] keys = new long[256];
    int[] order = new int[256];
    Matrix4x4[] worlds = new Matrix4x4[256];
    MeshRenderer[] sources = new MeshRenderer[256];
    readonly MeshBatch[] batches = new MeshBatch[2 * Enum.GetValues<MeshShape>().Length];

    public int InstanceCount { get; private set; }
    public int BatchCount { get; private set; }
    public MeshBatch this[int index] => batches[index];
    public ReadOnlySpan<float> Data => data.AsSpan(0, InstanceCount * Stride);

    public void Build(RenderSet<MeshRenderer> meshes, in CameraView view, RoomCulling? rooms = null)
    {
        int visible = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            // A mesh showing a picture is drawn as a textured face, not as a greybox shape.
            if (mesh.color.W <= 0f || mesh.ShowsTexture || !view.SeesLayer(mesh.gameObject.layer)) continue;
            var world = WorldOf(mesh);
            var (centre, radius) = BoundsOf(world);
            if (!view.SeesSphere(centre, radius) || rooms?.Sees(world, centre, radius) == false) continue;
            if (visible == keys.Length) Grow();
            float depth = Math.Max(Vector3.Dot(centre - view.Eye, view.Forward), 0f);
            keys[visible] = Key(mesh, depth);
            order[visible] = visible;
            worlds[visible] = world;
            sources[visible] = mesh;
            visible++;
        }
        Array.Sort(keys, order, 0, visible);
        Write(visible);
        Array.Clear(sources, 0, visible);
    }

    /// <summary>The mesh's unit primitive placed in the world, scaled to its size.</summary>
    public static Matrix4x4 WorldOf(MeshRenderer mesh) => Matrix4x4.CreateScale(mesh.size) * mesh.transform.localToWorldMatrix;

    /// <summary>The sphere around a placed unit primitive that culling tests.</summary>
    public static (Vector3 centre, float radius) BoundsOf(in Matrix4x4 world) => (world.Translation, UnitBoundsRadius * MathF.Sqrt(LargestAxisSquared(world)));

    // Positive floats order like their bits, so depth sorts inside the shape without a comparer.
    static long Key(MeshRenderer mesh, float depth)
    {
        uint depthBits = BitConverter.SingleToUInt32Bits(depth);
        if (mesh.color.W < 1f) return TranslucentBit | ((long)mesh.shape << 32) | (uint)~depthBits;
        return ((long)mesh.shape << 32) | depthBits;
    }

    void Write(int visible)
    {
        if (data.Length < visible * Stride) data = new float[keys.Length * Stride];
        InstanceCount = visible;
        BatchCount = 0;
        int start = 0;
        for (int i = 0; i < visible; i++)
        {
            var mesh = sources[order[i]];
            WriteInstance(data.AsSpan(i * Stride, Stride), worlds[order[i]], mesh);
            bool runEnds = i == visible - 1 || keys[i + 1] >> 32 != keys[i] >> 32;
            if (!runEnds) continue;
            batches[BatchCount++] = new MeshBatch(mesh.shape, (keys[i] & TranslucentBit) != 0, start, i + 1 - start);
            start = i + 1;
        }
    }

    // Rows of the column-vector transform the shader multiplies by: the columns of the row-vector one.
    static void WriteInstance(Span<float> o, in Matrix4x4 m, MeshRenderer mesh)
    {
        o[0] = m.M11; o[1] = m.M21; o[2] = m.M31; o[3] = m.M41;
        o[4] = m.M12; o[5] = m.M22; o[6] = m.M32; o[7] = m.M42;
        o[8] = m.M13; o[9] = m.M23; o[10] = m.M33; o[11] = m.M43;
        o[12] = mesh.color.X; o[13] = mesh.color.Y; o[14] = mesh.color.Z; o[15] = mesh.color.W;
        o[16] = mesh.emission;
    }

    static float LargestAxisSquared(in Matrix4x4 m) => Math.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        Math.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    void Grow()
    {
        int size = keys.Length * 2;
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
        Array.Resize(ref worlds, size);
        Array.Resize(ref sources, size);
    }
}
