/*
 * Draw runs once per frame: it turns the active camera into a view, then chooses lights, prepares
 * room culling and builds instance batches from that view. DrawMeshes uploads all instances into
 * one buffer, sets the uniforms and issues one instanced call per batch, while the flat renderer
 * follows with screens and sprites. Meshes go through Rlgl directly, so GL state is set and put
 * back by hand. Shader, meshes and buffers live in the window's GL context, which must be open
 * from construction to Dispose.
 */
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Raylib_cs;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Draws the 3D scene from the active camera: visible meshes as one instanced call per shape through the lit
/// shader, with the frame's chosen lights, the scene's fog and the player's brightness; then the screens and sprites.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int GlFloat = 5126;
    // Instance data of a frame goes to the buffer written longest ago, so the driver never waits
    // for a frame still drawing from it.
    const int BufferRing = 3;

    readonly Shader shader;
    readonly Mesh[] meshes;
    /// <summary>
    /// GL ids, 0 until Upload first makes them; all share the capacity in bufferBytes and are
    /// replaced together when it grows.
    /// </summary>
    readonly uint[] instanceBuffers = new uint[BufferRing];
    int bufferBytes;
    int nextBuffer;
    readonly MeshBatches batches = new();
    readonly FlatRenderer flat = new();
    readonly LightSelection lights = new();
    readonly RoomCulling rooms = new();
    /// <summary>
    /// The fourth component carries a scalar: the range here, the inner cone's cosine in
    /// lightColors, the outer cone's in lightDirections.
    /// </summary>
    readonly Vector4[] lightPositions = new Vector4[RenderQuality.MaxLights];
    readonly Vector4[] lightColors = new Vector4[RenderQuality.MaxLights];
    readonly Vector4[] lightDirections = new Vector4[RenderQuality.MaxLights];
    readonly int locViewProjection, locViewPos, locAmbient, locSunDir, locSunColor, locLightCount, locLightPos, locLightColor,
        locLightDir, locFogMode, locFogColor, locFogDensity, locFogStart, locFogEnd, locInverseGamma;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locViewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locLightCount = Raylib.GetShaderLocation(shader, "lightCount");
        locLightPos = Raylib.GetShaderLocation(shader, "lightPosition");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDirection");
        locFogMode = Raylib.GetShaderLocation(shader, "fogMode");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        locFogStart = Raylib.GetShaderLocation(shader, "fogStart");
        locFogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        locInverseGamma = Raylib.GetShaderLocation(shader, "inverseGamma");
        // DrawBatch indexes this array by the shape's numeric value, so MeshShape must run from 0
        // upward without gaps; GetValues returns the values in ascending order.
        meshes = Enum.GetValues<MeshShape>().Select(GpuMesh.Upload).ToArray();
    }

    public void Draw(GameHost host)
    {
        var camera = host.Renderables.ActiveCamera();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Leaving here skips screens and sprites too; the height test keeps the aspect ratio below
        // from dividing by zero.
        if (camera is null || width <= 0 || height <= 0) return;
        var view = CameraView.Of(camera, (float)width / height, host.QualityLevel);
        lights.Select(host.Renderables.Lights, view, RenderQuality.LightCount(host.QualityLevel));
        // Prepare stores this frame's eye and portals, so it has to come before Build, which is
        // handed the culling; otherwise meshes would be judged from the previous frame's view.
        rooms.Prepare(host.Renderables.Cells, view);
        batches.Build(host.Renderables.Meshes, view, rooms);
        if (batches.InstanceCount > 0) DrawMeshes(host, view);
        flat.DrawOnScreen(host, camera, view);
    }

    /// <summary>Whether room shells hide what they enclose and what lies beyond them; the frustum culls either way.</summary>
    public bool CullRooms { get => rooms.Enabled; set => rooms.Enabled = value; }

    /// <summary>Every texture camera's picture, drawn before the frame so the screens that show them are up to date.</summary>
    public void DrawTargets(GameHost host) => flat.DrawTargets(host);

    void DrawMeshes(GameHost host, in CameraView view)
    {
        // Flushes what raylib has queued, which would otherwise be drawn later, under state
        // changed here.
        Rlgl.DrawRenderBatchActive();
        uint buffer = Upload(batches.Data);
        Rlgl.EnableShader(shader.Id);
        SetUniforms(host, view);
        Rlgl.EnableDepthTest();
        for (int i = 0; i < batches.BatchCount; i++) DrawBatch(batches[i], buffer);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Depth writes turned off for a translucent batch stay off until DrawMeshes restores them
    /// after its loop, so opaque batches must come first to write depth.
    /// </summary>
    void DrawBatch(MeshBatch batch, uint buffer)
    {
        // See-through surfaces blend over what is behind them without hiding it from later ones.
        if (batch.Translucent) Rlgl.DisableDepthMask();
        var mesh = meshes[(int)batch.Shape];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        int stride = MeshBatches.Stride * sizeof(float);
        int start = batch.Start * stride;
        // Four groups of four floats, then a single float, at byte offsets 0, 16, 32, 48 and 64
        // within an instance. The pointers are set again for each batch because the buffer changes
        // between frames and start moves to the batch's first instance; a divisor of 1 advances
        // them per instance, not per vertex.
        for (int k = 0; k < 5; k++)
        {
            uint attribute = (uint)(LitShader.InstanceAttribute + k);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, k < 4 ? 4 : 1, GlFloat, false, stride, start + k * 4 * sizeof(float));
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
    }

    uint Upload(ReadOnlySpan<float> data)
    {
        int bytes = data.Length * sizeof(float);
        // Growth takes twice the need: 10,000 bytes against a capacity of 8,000 replaces all three
        // buffers with ones of 20,000. Nothing is copied over, since each frame writes its own
        // data in full.
        if (bytes > bufferBytes)
        {
            for (int i = 0; i < BufferRing; i++)
            {
                if (instanceBuffers[i] != 0) Rlgl.UnloadVertexBuffer(instanceBuffers[i]);
                instanceBuffers[i] = Rlgl.LoadVertexBuffer(null, bytes * 2, true);
            }
            bufferBytes = bytes * 2;
        }
        uint buffer = instanceBuffers[nextBuffer];
        nextBuffer = (nextBuffer + 1) % BufferRing;
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(buffer, p, bytes, 0);
        return buffer;
    }

    void SetUniforms(GameHost host, in CameraView view)
    {
        var settings = host.RenderSettings;
        // raylib hands matrices to GL column-major; System.Numerics composes row vectors: transpose.
        Raylib.SetShaderValueMatrix(shader, locViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Raylib.SetShaderValue(shader, locViewPos, view.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, settings.ambientLight, ShaderUniformDataType.Vec3);
        var sun = lights.Sun;
        // Without a sun the color sent is black, and the direction is straight down so the uniform
        // still holds a unit vector.
        var sunDirection = sun?.transform.forward ?? -Vector3.UnitY;
        var sunColor = sun is null ? Vector3.Zero : sun.color * sun.intensity;
        Raylib.SetShaderValue(shader, locSunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        // Slots past lights.Count keep what an earlier frame packed, yet the arrays are sent
        // whole, so lightCount marks the valid ones. The count must not exceed MaxLights, the
        // arrays' length.
        for (int i = 0; i < lights.Count; i++) PackLight(i, lights[i]);
        Raylib.SetShaderValue(shader, locLightCount, lights.Count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, locLightPos, lightPositions, ShaderUniformDataType.Vec4, RenderQuality.MaxLights);
        Raylib.SetShaderValueV(shader, locLightColor, lightColors, ShaderUniformDataType.Vec4, RenderQuality.MaxLights);
        Raylib.SetShaderValueV(shader, locLightDir, lightDirections, ShaderUniformDataType.Vec4, RenderQuality.MaxLights);
        int fogMode = !settings.fog ? 0 : settings.fogMode == FogMode.Linear ? 1 : 2;
        Raylib.SetShaderValue(shader, locFogMode, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locFogColor, settings.fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogDensity, settings.fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogStart, settings.fogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogEnd, settings.fogEndDistance, ShaderUniformDataType.Float);
        // Sent as a reciprocal: a brightness of 1.25 gives 0.8.
        Raylib.SetShaderValue(shader, locInverseGamma, 1f / host.Display.ClampedBrightness, ShaderUniformDataType.Float);
    }

    // A point light is a spot whose cone takes in every direction (cosines below -1).
    void PackLight(int index, Light light)
    {
        var color = light.color * light.intensity;
        float cosOuter = -2f, cosInner = -1f;
        if (light.kind == LightKind.Spot)
        {
            // spotAngle is the full cone in degrees, so dividing by 360 gives half of it in
            // radians. An angle of 60 gives a half of 30 degrees, cosOuter about 0.866 and, at 24
            // degrees, cosInner about 0.914. The clamp keeps half below 90 degrees, so both
            // cosines stay positive.
            float half = Math.Clamp(light.spotAngle, 1f, 179f) * MathF.PI / 360f;
            cosOuter = MathF.Cos(half);
            // The inner fifth of the angle fades the rim, so pools of light have soft edges.
            cosInner = MathF.Cos(half * 0.8f);
        }
        lightPositions[index] = new Vector4(light.transform.position, light.range);
        lightColors[index] = new Vector4(color, cosInner);
        lightDirections[index] = new Vector4(light.transform.forward, cosOuter);
    }

    public void Dispose()
    {
        flat.Dispose();
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        // An id is still 0 if no mesh was ever drawn.
        foreach (var buffer in instanceBuffers)
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        Raylib.UnloadShader(shader);
    }
}
