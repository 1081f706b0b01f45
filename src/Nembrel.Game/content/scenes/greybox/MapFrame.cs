using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Game.Content.Scenes;

/// <summary>What every map has around its geometry: the night, its level controller, its start and a view.</summary>
public static class MapFrame
{
    /// <summary>The player's eyes above his feet when standing: half his height plus the eyes above his middle.</summary>
    public const float EyeHeight = 1.7f;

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
    /// The spawn pose, facing <paramref name="lookAt"/>, where the scene's placement puts the player and his view.
    /// </summary>
    public static GameObject PlayerStart(SceneBuildContext ctx, GamePlayController? controller, Vector3 feet, Vector3 lookAt)
    {
        var start = Markers.At(ctx, Markers.PlayerStart, feet);
        start.transform.LookAt(new Vector3(lookAt.X, feet.Y, lookAt.Z));
        start.AddComponent(new PlayerSceneController { startPosition = start.transform });
        return start;
    }

    /// <summary>A fixed view of its own, above the player's, for a scene the player only watches.</summary>
    public static Camera FixedView(SceneBuildContext ctx, Vector3 position, Vector3 lookAt, float fov = 65f)
    {
        var camera = Greybox.Camera(ctx, position, lookAt, fov).GetComponent<Camera>()!;
        camera.depth = 1;
        return camera;
    }
}
