using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The arrival and departure shots of a map, through a camera of their own: a short drop onto the player's
/// eyes where he is put, and a pull back and up from the van's side, where every journey starts. The drop
/// comes straight down, so a start against a wall or a cupboard never films from inside it.
/// </summary>
public static class MapCutScenes
{
    public const float DepartureSeconds = 4f;
    static readonly Vector3 Above = new(0f, 0.7f, 0f);
    /// <summary>From the map on the van's side, out, back along the van and up: in the van's frame, its right being that side.</summary>
    static readonly Vector3 AwayFromTheVan = new(1.2f, 1f, 1.6f);
    /// <summary>Where a reader of the van's map stands: this far out from the board.</summary>
    const float Reader = 0.7f;

    public const float FieldOfView = 65f;

    /// <summary>The arrival at the player's eyes as he stands at <paramref name="start"/>, the departure beside <paramref name="van"/>.</summary>
    public static void ArrivalAndDeparture(SceneBuildContext ctx, GamePlayController controller, GameObject start, GameObject van, float arrivalSeconds = 4f)
    {
        var eye = start.transform.position + new Vector3(0f, MapFrame.EyeHeight, 0f);
        var facing = start.transform.rotation;
        controller.enterAnimation = Shot(ctx, "Arrival", FieldOfView, arrivalSeconds, (eye + Above, facing), (eye, facing));

        var board = van.transform.Find(Markers.ExitPrefix + Vehicles.VanMap)!.position;
        var side = van.transform.right;
        var reader = board + side * Reader;
        reader.Y = van.transform.position.Y + MapFrame.EyeHeight;
        var away = reader + Vector3.Transform(AwayFromTheVan, van.transform.rotation);
        controller.leaveAnimation = Shot(ctx, "Departure", FieldOfView, DepartureSeconds,
            (reader, Looking(board - reader)), (away, Looking(van.transform.position + Vector3.UnitY - away)));
    }

    static Quaternion Looking(Vector3 direction) => EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);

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
