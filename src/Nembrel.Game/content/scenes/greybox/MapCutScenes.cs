using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The arrival and departure shots of a map, through cameras of their own: a short drop onto the player's
/// eyes where the arrival puts him, and a pull back and up from the van's side, where every journey starts.
/// The drop comes straight down, so a start against a wall or a cupboard never films from inside it.
/// </summary>
public static class MapCutScenes
{
    public const float DepartureSeconds = 4f;
    const float ArrivalSeconds = 4f;
    static readonly Vector3 Above = new(0f, 0.7f, 0f);
    /// <summary>From the map on the van's side, out, back along the van and up: in the van's frame, its right being that side.</summary>
    static readonly Vector3 AwayFromTheVan = new(1.2f, 1f, 1.6f);
    /// <summary>Where a reader of the van's map stands: this far out from the board.</summary>
    const float Reader = 0.7f;

    public const float FieldOfView = 65f;

    /// <summary>The arrival onto the player's eyes as he stands at <paramref name="arrival"/>, the departure beside <paramref name="van"/>.</summary>
    public static void ArrivalAndDeparture(SceneBuildContext ctx, GamePlayController controller, Transform arrival, GameObject van)
    {
        var asset = new TimelineAsset("Arrival");
        Drop(ctx, asset, "ArrivalCamera", arrival, 0f, ArrivalSeconds, ArrivalSeconds);
        controller.enterAnimation = Director(ctx, asset);
        Departure(ctx, controller, van);
    }

    /// <summary>
    /// The hut's arrival, one timeline for both ways in: by van it drops onto the van's arrival point and is
    /// cut where the controller cuts it; caught, a second camera takes over and drops onto the hut's own start.
    /// Returns that second camera, which the cut by van keeps out of the jump to the end.
    /// </summary>
    public static Camera HutArrivalAndDeparture(SceneBuildContext ctx, GamePlayController controller, Transform byVan, Transform caught, GameObject van, float seconds)
    {
        var asset = new TimelineAsset("Arrival");
        Drop(ctx, asset, "ArrivalCamera", byVan, 0f, GameplayControllerCaseta.ArrivalCut, seconds);
        var woken = Drop(ctx, asset, "CaughtArrivalCamera", caught, GameplayControllerCaseta.CaughtHereArrivalStart, seconds, seconds);
        controller.enterAnimation = Director(ctx, asset);
        Departure(ctx, controller, van);
        return woken;
    }

    static void Departure(SceneBuildContext ctx, GamePlayController controller, GameObject van)
    {
        var board = Vehicles.MapBoardOf(van).position;
        var side = van.transform.right;
        var reader = board + side * Reader;
        reader.Y = van.transform.position.Y + MapFrame.EyeHeight;
        var away = reader + Vector3.Transform(AwayFromTheVan, van.transform.rotation);
        var asset = new TimelineAsset("Departure");
        Shot(ctx, asset, "DepartureCamera", 0f, DepartureSeconds, DepartureSeconds,
            (reader, Looking(board - reader)), (away, Looking(van.transform.position + Vector3.UnitY - away)));
        controller.leaveAnimation = Director(ctx, asset);
    }

    /// <summary>Straight down onto the eyes of a player standing at <paramref name="at"/>, from <paramref name="start"/> until <paramref name="landed"/>, held to <paramref name="end"/>.</summary>
    static Camera Drop(SceneBuildContext ctx, TimelineAsset asset, string name, Transform at, float start, float landed, float end)
    {
        var eye = at.position + new Vector3(0f, MapFrame.EyeHeight, 0f);
        return Shot(ctx, asset, name, start, landed, end, (eye + Above, at.rotation), (eye, at.rotation));
    }

    static Quaternion Looking(Vector3 direction) => EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);

    /// <summary>A camera of its own on top from <paramref name="start"/> to <paramref name="end"/>, moving from one pose to the other until <paramref name="arrived"/>.</summary>
    static Camera Shot(SceneBuildContext ctx, TimelineAsset asset, string name, float start, float arrived, float end, (Vector3 at, Quaternion facing) from, (Vector3 at, Quaternion facing) to)
    {
        // Below every other view until its clip raises it.
        var camera = ctx.Create(name).AddComponent(new Camera { fieldOfView = FieldOfView, depth = -1 });
        asset.AddCameraTrack(camera).Clip(start, end);
        var track = asset.AddTransformTrack(camera.transform).Key(start, from.at, from.facing).Key(arrived, to.at, to.facing);
        if (end > arrived) track.Key(end, to.at, to.facing);
        return camera;
    }

    static TimelineDirector Director(SceneBuildContext ctx, TimelineAsset asset)
    {
        var director = ctx.Create(asset.name).AddComponent<TimelineDirector>(d => d.asset = asset);
        director.gameObject.SetActive(false);
        return director;
    }
}
