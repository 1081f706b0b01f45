using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// One frame's view: the GL projection (clip space z in -1..1) and the six frustum planes taken from it,
/// so culling agrees with what the projection clips. The far plane is the draw distance.
/// </summary>
public readonly struct CameraView
{
    readonly Plane left, right, bottom, top, near, far;

    public CameraView(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float nearPlane, float farPlane)
    {
        Eye = eye;
        Forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Near = nearPlane;
        Far = Math.Max(farPlane, nearPlane * 2f);
        var view = Matrix4x4.CreateLookAt(eye, eye + Forward, Vector3.Transform(Vector3.UnitY, rotation));
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var projection = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Far + Near) / (Near - Far), -1,
            0, 0, 2 * Far * Near / (Near - Far), 0);
        ViewProjection = view * projection;
        var m = ViewProjection;
        left = Edge(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        right = Edge(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        bottom = Edge(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        top = Edge(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        near = Edge(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43);
        far = Edge(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>The view through a camera, drawn as far as the quality level allows.</summary>
    public static CameraView Of(Camera camera, float aspect, int qualityLevel) =>
        new(camera.transform.position, camera.transform.rotation, camera.fieldOfView, aspect,
            camera.nearClipPlane, camera.farClipPlane * RenderQuality.DrawDistanceScale(qualityLevel));

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public float Near { get; }
    public float Far { get; }

    /// <summary>World to clip space for row vectors (System.Numerics order); GL wants its transpose.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>False only when the sphere lies wholly outside one plane; a sphere near a corner may pass.</summary>
    public bool SeesSphere(Vector3 center, float radius) =>
        Outside(left, center) < radius && Outside(right, center) < radius &&
        Outside(bottom, center) < radius && Outside(top, center) < radius &&
        Outside(near, center) < radius && Outside(far, center) < radius;

    static float Outside(Plane plane, Vector3 point) => -(Vector3.Dot(plane.Normal, point) + plane.D);

    static Plane Edge(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
}
