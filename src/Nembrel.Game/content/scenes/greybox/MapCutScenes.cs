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

    public static void ArrivalAndDeparture(SceneBuildContext ctx, GamePlayController controller, float arrivalSeconds = 4f)
    {
        if (controller.playerCamera is not { } eyes) throw new InvalidOperationException("A map's cutscenes need its view first.");
        var eye = eyes.transform;
        var behind = eye.position + Vector3.Transform(Back, eye.rotation);
        controller.enterAnimation = Shot(ctx, "Arrival", eyes.fieldOfView, arrivalSeconds, (behind, eye.rotation), (eye.position, eye.rotation));
        var above = eye.position + Vector3.Transform(Back * 1.4f, eye.rotation);
        controller.leaveAnimation = Shot(ctx, "Departure", eyes.fieldOfView, DepartureSeconds, (eye.position, eye.rotation), (above, eye.rotation));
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
