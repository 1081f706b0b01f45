/*
 * Builds a closed cellar and the fixed view that watches it. Build sets the darkness first, then
 * the controller that the player start needs, then the room, which is the parent of the door, bulb
 * and furniture. The room is centred on the origin, so positions inside it can be compared
 * directly with those of the start and the views.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Where the last catch ends: a bare cellar room under one weak bulb, the chair in the middle, no way out.</summary>
public static class GameOverMap
{
    /// <summary>
    /// Centred on the origin, this puts the walls at 3 either way in x and z.
    /// </summary>
    static readonly Vector3 RoomSize = new(6f, 2.6f, 6f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonlight: 0f);
        // Assigned after Night, so these darker values are the last ones set here.
        ctx.Host.RenderSettings.ambientLight = new Vector3(0.03f, 0.03f, 0.04f);
        ctx.Host.RenderSettings.backgroundColor = Vector3.Zero;
        var controller = MapFrame.Controller<GameplayControllerGameOver1>(ctx);
        var room = Rooms.Room(ctx, "Cellar", Vector3.Zero, RoomSize, Surface.Concrete,
            north: Side.Solid, east: Side.Solid, south: Side.With(Gap.Door(1.8f, "Cellar")), west: Side.Solid, wallColor: new Vector4(0.22f, 0.21f, 0.2f, 1f));
        // Shares the south gap's 1.8 offset and stands at z = 3, filling the doorway; move both
        // together.
        Greybox.Box(ctx, "CellarDoor", new Vector3(1.8f, Gap.DoorHeight / 2f, RoomSize.Z / 2f), new Vector3(Gap.DoorWidth, Gap.DoorHeight, 0.08f), Palette.DarkWood, room);
        // Spans 2.6 down to 2.1, meeting the bulb centred at 2.05; the light hangs lower, at 1.9.
        Greybox.Box(ctx, "BulbCord", new Vector3(0f, RoomSize.Y - 0.25f, 0f), new Vector3(0.02f, 0.5f, 0.02f), Palette.Iron, room);
        Greybox.Sphere(ctx, "Bulb", new Vector3(0f, RoomSize.Y - 0.55f, 0f), 0.12f, Palette.LampGlow, 1.5f, room);
        Greybox.PointLight(ctx, "BulbLight", new Vector3(0f, RoomSize.Y - 0.7f, 0f), new Vector3(1f, 0.55f, 0.3f), 0.9f, 5f, room);
        Furniture.Chair(ctx, "Chair", new Vector3(0f, 0f, -0.5f), Facing.South, room);
        Greybox.Box(ctx, "Rope", new Vector3(0f, 0.62f, -0.5f), new Vector3(0.5f, 0.05f, 0.5f), (Palette.Planks * 1.4f) with { W = 1f }, room);
        Furniture.Shelf(ctx, "Jars", new Vector3(-2.6f, 0f, -1.5f), Facing.East, 1.6f, parent: room);
        Furniture.Block(ctx, "Workbench", new Vector3(2.4f, 0f, -2f), new Vector3(1f, 0.9f, 1.8f), Palette.DarkWood, room);

        // Same spot and target as the fixed view, so change them together.
        MapFrame.PlayerStart(ctx, controller, new Vector3(1.8f, 0f, 2.2f), new Vector3(0f, 0.8f, -1f));
        // The end is watched, not walked: a fixed view over the chair.
        MapFrame.FixedView(ctx, new Vector3(1.8f, MapFrame.EyeHeight, 2.2f), new Vector3(0f, 0.8f, -1f));
        Markers.Shot(ctx, "GameOver", new Vector3(-2f, 1.9f, 2.3f), new Vector3(0f, 0.6f, -0.5f));
        GameplayUI.Build(ctx);
    }
}
