using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// One frame's view: the GL projection, perspective or parallel (clip space z in -1..1), and the six frustum
/// planes taken from it, so culling agrees with what the projection clips. The far plane is the draw distance.
/// </summary>
public readonly struct CameraView
{
    readonly Plane left, right, bottom, top, near, far;

    public CameraView(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float nearPlane, float farPlane, int cullingMask = Camera.EveryLayer)
        : this(eye, rotation, nearPlane, DrawnTo(nearPlane, farPlane), cullingMask,
            Perspective(fieldOfViewDegrees, aspect, nearPlane, DrawnTo(nearPlane, farPlane)))
    {
    }

    /// <summary>A parallel view <paramref name="halfHeight"/> world units above and below its centre.</summary>
    public static CameraView Orthographic(Vector3 eye, Quaternion rotation, float halfHeight, float aspect, float nearPlane, float farPlane, int cullingMask = Camera.EveryLayer) =>
        new(eye, rotation, nearPlane, DrawnTo(nearPlane, farPlane), cullingMask, Parallel(halfHeight, aspect, nearPlane, DrawnTo(nearPlane, farPlane)));

    CameraView(Vector3 eye, Quaternion rotation, float nearPlane, float farPlane, int cullingMask, in Matrix4x4 projection)
    {
        Eye = eye;
        Forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Near = nearPlane;
        Far = farPlane;
        CullingMask = cullingMask;
        var view = Matrix4x4.CreateLookAt(eye, eye + Forward, Vector3.Transform(Vector3.UnitY, rotation));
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
    public static CameraView Of(Camera camera, float aspect, int qualityLevel)
    {
        var transform = camera.transform;
        float far = camera.farClipPlane * RenderQuality.DrawDistanceScale(qualityLevel);
        return camera.orthographic
            ? Orthographic(transform.position, transform.rotation, camera.orthographicSize, aspect, camera.nearClipPlane, far, camera.cullingMask)
            : new(transform.position, transform.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, far, camera.cullingMask);
    }

    /// <summary>The layers this view draws, one bit each.</summary>
    public int CullingMask { get; }

    public bool SeesLayer(int layer) => Camera.MaskHas(CullingMask, layer);

    static float DrawnTo(float near, float far) => Math.Max(far, near * 2f);

    static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    static Matrix4x4 Parallel(float halfHeight, float aspect, float near, float far) => new(
        1f / (halfHeight * aspect), 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, 2f / (near - far), 0,
        0, 0, (near + far) / (near - far), 1);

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
