using System.Numerics;

namespace Nembrel.Engine.Render;

public enum FogMode { Linear, Exponential }

/// <summary>The look of the scene as a whole. Reset on every load, so one map's fog never leaks into the next.</summary>
public sealed class RenderSettings
{
    public Vector3 ambientLight = new(0.2f, 0.2f, 0.22f);
    public Vector3 backgroundColor = new(0.02f, 0.02f, 0.03f);
    public bool fog;
    public FogMode fogMode = FogMode.Exponential;
    public Vector3 fogColor = new(0.02f, 0.02f, 0.03f);
    public float fogDensity = 0.05f;
    public float fogStartDistance = 6f;
    public float fogEndDistance = 30f;

    public void Reset()
    {
        var fresh = new RenderSettings();
        ambientLight = fresh.ambientLight;
        backgroundColor = fresh.backgroundColor;
        fog = fresh.fog;
        fogMode = fresh.fogMode;
        fogColor = fresh.fogColor;
        fogDensity = fresh.fogDensity;
        fogStartDistance = fresh.fogStartDistance;
        fogEndDistance = fresh.fogEndDistance;
    }
}
