using System.Numerics;
using Nembrel.Engine.Render;

namespace Nembrel.Desktop.Render;

/// <summary>
/// Picks the frame's lights: the strongest directional light as the sun, and the point and spot lights
/// nearest the camera whose reach touches the view, up to the quality level's count. Nearness is measured
/// to the edge of a light's reach, so a wide lamp the camera stands in beats a small one close by.
/// </summary>
public sealed class LightSelection
{
    readonly Light[] chosen = new Light[RenderQuality.MaxLights];
    readonly float[] edgeDistances = new float[RenderQuality.MaxLights];
    readonly float[] centreDistances = new float[RenderQuality.MaxLights];

    public int Count { get; private set; }
    public Light? Sun { get; private set; }
    public Light this[int index] => chosen[index];

    public void Select(RenderSet<Light> lights, in CameraView view, int maxCount)
    {
        maxCount = Math.Clamp(maxCount, 0, RenderQuality.MaxLights);
        Array.Clear(chosen);
        Count = 0;
        Sun = null;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.intensity <= 0f) continue;
            if (light.kind == LightKind.Directional)
            {
                if (Sun is null || light.intensity > Sun.intensity) Sun = light;
                continue;
            }
            var position = light.transform.position;
            if (light.range <= 0f || !view.SeesSphere(position, light.range)) continue;
            float centre = Vector3.Distance(view.Eye, position);
            Insert(light, Math.Max(centre - light.range, 0f), centre, maxCount);
        }
    }

    // Kept sorted by distance to the reach, then to the centre (which orders lights the camera stands inside).
    void Insert(Light light, float edge, float centre, int maxCount)
    {
        int at = Count;
        while (at > 0 && (edgeDistances[at - 1] > edge || (edgeDistances[at - 1] == edge && centreDistances[at - 1] > centre))) at--;
        if (at >= maxCount) return;
        for (int i = Math.Min(Count, maxCount - 1); i > at; i--)
        {
            chosen[i] = chosen[i - 1];
            edgeDistances[i] = edgeDistances[i - 1];
            centreDistances[i] = centreDistances[i - 1];
        }
        chosen[at] = light;
        edgeDistances[at] = edge;
        centreDistances[at] = centre;
        if (Count < maxCount) Count++;
    }
}
