using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Raylib_cs;
using Camera = Nembrel.Engine.Render.Camera;

namespace Nembrel.Desktop.Render;

/// <summary>Draws the 3D scene: every mesh renderer through the lit, fogged shader, seen from the active camera.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly Shader shader;
    readonly Material material;
    readonly Dictionary<MeshShape, Mesh> meshes = new();
    readonly int locAmbient, locSunDir, locSunColor, locPointCount, locPointPos, locPointColor, locPointRange, locEmission, locFogMode, locFogColor, locFogDensity, locFogStart, locFogEnd, locViewPos;
    readonly Vector3[] pointPositions = new Vector3[LitShader.MaxPointLights];
    readonly Vector3[] pointColors = new Vector3[LitShader.MaxPointLights];
    readonly float[] pointRanges = new float[LitShader.MaxPointLights];

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPos");
        locViewPos = shader.Locs[(int)ShaderLocationIndex.VectorView];
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locPointCount = Raylib.GetShaderLocation(shader, "pointCount");
        locPointPos = Raylib.GetShaderLocation(shader, "pointPosition");
        locPointColor = Raylib.GetShaderLocation(shader, "pointColor");
        locPointRange = Raylib.GetShaderLocation(shader, "pointRange");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locFogMode = Raylib.GetShaderLocation(shader, "fogMode");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        locFogStart = Raylib.GetShaderLocation(shader, "fogStart");
        locFogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        meshes[MeshShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[MeshShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 16);
        meshes[MeshShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        meshes[MeshShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public static Color ToColor(Vector3 c, float a = 1f) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)(Math.Clamp(a, 0f, 1f) * 255));

    public void Draw(GameHost host)
    {
        var camera = host.Scenes.FindAll<Camera>().Where(c => c.enabled).OrderByDescending(c => c.depth).FirstOrDefault();
        if (camera is null) return;
        var settings = host.RenderSettings;
        var eye = camera.transform.position;
        var view = new Camera3D(eye, eye + camera.transform.forward, camera.transform.up, camera.fieldOfView, CameraProjection.Perspective);
        SetLights(host, settings, eye);
        Raylib.BeginMode3D(view);
        foreach (var mesh in host.Scenes.FindAll<MeshRenderer>())
        {
            if (!mesh.enabled) continue;
            var world = Matrix4x4.CreateScale(mesh.size) * mesh.transform.localToWorldMatrix;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
                (byte)(mesh.color.X * 255), (byte)(mesh.color.Y * 255), (byte)(mesh.color.Z * 255), (byte)(mesh.color.W * 255));
            float emission = mesh.emission;
            Raylib.SetShaderValue(shader, locEmission, emission, ShaderUniformDataType.Float);
            // raylib multiplies column vectors; System.Numerics row vectors: hand it the transpose.
            Raylib.DrawMesh(meshes[mesh.shape], material, Matrix4x4.Transpose(world));
        }
        Raylib.EndMode3D();
    }

    void SetLights(GameHost host, RenderSettings settings, Vector3 eye)
    {
        Vector3 sunDir = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.2f));
        Vector3 sunColor = Vector3.Zero;
        int points = 0;
        foreach (var light in host.Scenes.FindAll<Light>())
        {
            if (!light.enabled) continue;
            if (light.kind == LightKind.Directional)
            {
                sunDir = light.transform.forward;
                sunColor = light.color * light.intensity;
            }
            else if (points < LitShader.MaxPointLights)
            {
                pointPositions[points] = light.transform.position;
                pointColors[points] = light.color * light.intensity;
                pointRanges[points] = light.range;
                points++;
            }
        }
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, settings.ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locPointCount, points, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, locPointPos, pointPositions, ShaderUniformDataType.Vec3, LitShader.MaxPointLights);
        Raylib.SetShaderValueV(shader, locPointColor, pointColors, ShaderUniformDataType.Vec3, LitShader.MaxPointLights);
        Raylib.SetShaderValueV(shader, locPointRange, pointRanges, ShaderUniformDataType.Float, LitShader.MaxPointLights);
        int fogMode = !settings.fog ? 0 : settings.fogMode == FogMode.Linear ? 1 : 2;
        Raylib.SetShaderValue(shader, locFogMode, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locFogColor, settings.fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogDensity, settings.fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogStart, settings.fogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogEnd, settings.fogEndDistance, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
    }
}
