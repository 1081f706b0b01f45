using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Turns the hiding place markers of a map into hiding places. The marker stands inside the place facing out:
/// the view while hidden is the marker's own, the volume reaches a little in front so the player standing there
/// is offered the button, and the way out is on the floor just past the volume's front.
/// </summary>
public static class Hideouts
{
    public static readonly Vector3 VolumeSize = new(1.6f, 3f, 1.6f);
    /// <summary>How far the volume's centre lies in front of the marker.</summary>
    public const float VolumeAhead = 0.2f;
    /// <summary>
    /// How far past the volume's front edge the player steps out and Vorn comes to pull him out: less than either
    /// one's radius, so standing there both still reach into the volume.
    /// </summary>
    public const float StepOut = 0.25f;
    /// <summary>How far from furniture a standing child's middle must be for his capsule to fit beside it, with a margin.</summary>
    public const float Clearance = 0.4f;

    public static float ExitDistance => VolumeAhead + VolumeSize.Z / 2f + StepOut;

    const string WayOutName = "DiscoverPoint";

    /// <summary>Call at the end of a map's builder, once every marker exists.</summary>
    public static void Install(SceneBuildContext ctx)
    {
        foreach (var marker in Markers.InScene(ctx.Host.Scenes, ctx.Scene, Markers.HidePrefix).ToList())
            if (marker.GetComponent<HiddingPlaceBehaviour>() is null) Make(marker);
    }

    /// <summary>
    /// For a place whose own furniture stands in front of it (the sofa it is behind, the bed it is under):
    /// <paramref name="edge"/> is how far ahead of the marker that furniture ends. The way out goes past it, and
    /// the volume stretches to reach it; stepping out against the furniture would shove the player off the volume.
    /// </summary>
    public static void WayOutPast(GameObject marker, float edge) => Point(marker, WayOutName, new Vector3(0f, 0f, -(edge + Clearance)));

    public static HiddingPlaceBehaviour Make(GameObject marker)
    {
        // Forward is -Z: ahead of the marker is towards negative local Z.
        var exit = marker.transform.Find(WayOutName)?.gameObject ?? Point(marker, WayOutName, new Vector3(0f, 0f, -ExitDistance));
        float back = VolumeSize.Z / 2f - VolumeAhead, front = -exit.transform.localPosition.Z - StepOut;
        marker.AddComponent(new BoxCollider
        {
            isTrigger = true,
            center = new Vector3(0f, 0f, (back - front) / 2f),
            size = VolumeSize with { Z = back + front },
        });
        var view = Point(marker, "CamPosition", Vector3.Zero);
        exit.AddComponent<DropToFloor>();
        return marker.AddComponent(new HiddingPlaceBehaviour { camPosition = view.transform, enemiePositionToDiscover = exit.transform });
    }

    static GameObject Point(GameObject marker, string name, Vector3 local)
    {
        var go = new GameObject(name, marker.Host);
        go.transform.SetParent(marker.transform, false);
        go.transform.localPosition = local;
        return go;
    }
}
