using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content.Scenes;

/// <summary>What every map has around its geometry: the night, its level controller, its start and a view.</summary>
public static class MapFrame
{
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// A dark ambient and a faint blue moonlight. No fog: the mode decides that at runtime, so a map
    /// must read at night by its lamps and glowing windows alone.
    /// </summary>
    public static void Night(SceneBuildContext ctx, float moonlight = 0.3f, Vector3? moonAt = null)
    {
        var render = ctx.Host.RenderSettings;
        render.backgroundColor = new Vector3(0.01f, 0.014f, 0.035f);
        render.ambientLight = new Vector3(0.08f, 0.09f, 0.13f);
        render.fog = false;
        var moon = ctx.Create("Moonlight");
        moon.transform.LookAt(new Vector3(0.35f, -1f, 0.5f));
        moon.AddComponent(new Light { kind = LightKind.Directional, color = new Vector3(0.55f, 0.62f, 0.9f), intensity = moonlight });
        if (moonAt is { } at) Greybox.Sphere(ctx, "Moon", at, 6f, new Vector4(0.85f, 0.88f, 0.95f, 1f), emission: 1.4f);
    }

    public static T Controller<T>(SceneBuildContext ctx) where T : GamePlayController, new() =>
        ctx.Create("GameplayController").AddComponent<T>();

    /// <summary>
    /// The spawn pose, facing <paramref name="lookAt"/>, and a camera at eye height there so the map can be
    /// seen before the player exists; the controller takes it as the player's camera for the fog's far plane.
    /// </summary>
    public static GameObject PlayerStart(SceneBuildContext ctx, GamePlayController? controller, Vector3 feet, Vector3 lookAt, float fov = 65f)
    {
        var start = Markers.At(ctx, Markers.PlayerStart, feet);
        start.transform.LookAt(new Vector3(lookAt.X, feet.Y, lookAt.Z));
        var camera = Greybox.Camera(ctx, feet + new Vector3(0f, EyeHeight, 0f), lookAt, fov);
        if (controller is not null) controller.playerCamera = camera.GetComponent<Camera>();
        return start;
    }
}
