using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The arrival and departure shots of a map: a short push in to the player's eyes and a pull back and up
/// away from them, through a camera of their own. Close to the eyes, so an indoor start never looks through a wall.
/// </summary>
public static class MapCutScenes
{
    public const float DepartureSeconds = 4f;
    static readonly Vector3 Back = new(0f, 0.6f, 1.5f);

    public const float FieldOfView = 65f;

    /// <summary>Shots around the player's eyes as he stands at <paramref name="start"/>.</summary>
    public static void ArrivalAndDeparture(SceneBuildContext ctx, GamePlayController controller, GameObject start, float arrivalSeconds = 4f)
    {
        var eye = start.transform.position + new Vector3(0f, MapFrame.EyeHeight, 0f);
        var facing = start.transform.rotation;
        var behind = eye + Vector3.Transform(Back, facing);
        controller.enterAnimation = Shot(ctx, "Arrival", FieldOfView, arrivalSeconds, (behind, facing), (eye, facing));
        var above = eye + Vector3.Transform(Back * 1.4f, facing);
        controller.leaveAnimation = Shot(ctx, "Departure", FieldOfView, DepartureSeconds, (eye, facing), (above, facing));
    }

    static TimelineDirector Shot(SceneBuildContext ctx, string name, float fov, float seconds, (Vector3 at, Quaternion facing) from, (Vector3 at, Quaternion facing) to)
    {
        // Below every other view until its clip raises it.
        var camera = ctx.Create(name + "Camera").AddComponent(new Camera { fieldOfView = fov, depth = -1 });
        var asset = new TimelineAsset(name);
        asset.AddCameraTrack(camera).Clip(0f, seconds);
        asset.AddTransformTrack(camera.transform).Key(0f, from.at, from.facing).Key(seconds, to.at, to.facing);
        var director = ctx.Create(name).AddComponent<TimelineDirector>(d => d.asset = asset);
        director.gameObject.SetActive(false);
        return director;
    }
}
