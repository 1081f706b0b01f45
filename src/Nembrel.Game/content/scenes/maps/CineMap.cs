using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The cinema: a marquee over the street, the lobby behind its doors, the screen hall north of the lobby with
/// rows of seats falling toward the screen, and the projection room up the stairs above the lobby.
/// </summary>
public static class CineMap
{
    static readonly Vector3 LobbyCenter = new(0f, 0.05f, -5f);
    static readonly Vector3 LobbySize = new(12f, 3.5f, 8f);
    static readonly Vector3 HallCenter = new(0f, 0.05f, -19f);
    static readonly Vector3 HallSize = new(14f, 8f, 20f);
    /// <summary>Its south wall stands where the stairs arrive, so nothing of its floor hangs over them.</summary>
    static readonly Vector3 ProjectionCenter = new(3f, 3.6f, -7.55f);
    static readonly Vector3 ProjectionSize = new(6f, 2.6f, 5f);
    static readonly Vector3 VanParking = new(7f, 0f, 6.5f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonAt: new Vector3(-50f, 40f, 80f));
        var controller = MapFrame.Controller<GameplayControllerCine>(ctx);
        Greybox.Floor(ctx, "Road", new Vector3(0f, 0f, 7f), new Vector2(60f, 7f), Surface.Concrete, color: Palette.Asphalt);
        Greybox.Floor(ctx, "Pavement", new Vector3(0f, 0.12f, 1.25f), new Vector2(60f, 4.5f), Surface.Concrete);
        Yard.Kerb(ctx, "Kerb", new Vector3(30f, 0.12f, 3.5f), new Vector3(-30f, 0.12f, 3.5f));
        var van = Vehicles.ParkedVan(ctx, VanParking, Facing.West, arrivalToward: LobbyCenter + new Vector3(-1f, 0f, LobbySize.Z / 2f));
        Yard.StreetLamp(ctx, "StreetLamp", new Vector3(-9f, 0.12f, 3f), Facing.South);
        Facade(ctx);
        Lobby(ctx);
        ScreenHall(ctx);
        ProjectionRoom(ctx);
        Walls(ctx);
        Alarm(ctx, controller);

        var start = MapFrame.PlayerStart(ctx, controller, HallCenter + new Vector3(0f, 1.8f, 4.6f), HallCenter + new Vector3(0f, 3.2f, -HallSize.Z / 2f));
        MapCutScenes.ArrivalAndDeparture(ctx, controller, Vehicles.ArrivalOf(van), van);
        VornPatrol(ctx);
        GameplayUI.Build(ctx);
        ItemPlaces.Install(ctx);
        Hideouts.Install(ctx);
        Ambience(ctx);
    }

    /// <summary>The street, the lobby with the stairs, the screen hall and the projection room; he starts in the lobby.</summary>
    static void VornPatrol(SceneBuildContext ctx)
    {
        Patrol.Navigation(ctx);
        var street = Patrol.Zone(ctx, "Street", new Vector3(0f, 0.05f, 4.5f), new Vector2(30f, 8f),
            new Vector3(-8f, 0.12f, 2f), new Vector3(10.5f, 0f, 4.5f), new Vector3(-3f, 0.12f, 1.5f));
        var lobby = Patrol.Zone(ctx, "Lobby", LobbyCenter, new Vector2(LobbySize.X, LobbySize.Z),
            LobbyCenter + new Vector3(0f, 0f, 1f), LobbyCenter + new Vector3(-3f, 0f, -2.5f), LobbyCenter + new Vector3(2.5f, 0f, -1f));
        var hall = Patrol.Zone(ctx, "ScreenHall", HallCenter, new Vector2(HallSize.X, HallSize.Z),
            HallCenter + new Vector3(0f, 0f, -6f), HallCenter + new Vector3(5f, 0f, -6f), HallCenter + new Vector3(0f, 0.9f, 0.2f));
        var projection = Patrol.Zone(ctx, "ProjectionRoom", ProjectionCenter, new Vector2(ProjectionSize.X, ProjectionSize.Z),
            ProjectionCenter + new Vector3(-1f, 0f, 0.5f), ProjectionCenter + new Vector3(1.5f, 0f, 1.5f));
        Patrol.Connect((street, lobby), (lobby, hall), (lobby, projection));
        Patrol.Controller(ctx, lobby, LobbyCenter + new Vector3(2.5f, 0f, -1f), LobbyCenter + new Vector3(-3f, 0f, -2.5f));
    }

    static void Facade(SceneBuildContext ctx)
    {
        float front = LobbyCenter.Z + LobbySize.Z / 2f;
        Greybox.Box(ctx, "FacadeUpper", new Vector3(0f, 5.5f, front), new Vector3(LobbySize.X + 2f, 4f, 0.3f), Palette.Brick);
        Greybox.Box(ctx, "Marquee", new Vector3(0f, 3.9f, front + 1.2f), new Vector3(8f, 0.8f, 2.4f), new Vector4(0.15f, 0.1f, 0.1f, 1f));
        Greybox.Box(ctx, "MarqueeLights", new Vector3(0f, 3.9f, front + 2.42f), new Vector3(8f, 0.6f, 0.04f), Palette.LampGlow, emission: 1.4f);
        Greybox.Box(ctx, "MarqueeLetters", new Vector3(0f, 5.3f, front + 0.17f), new Vector3(6f, 1.2f, 0.04f), new Vector4(0.9f, 0.15f, 0.12f, 1f), emission: 1.1f);
        Greybox.PointLight(ctx, "MarqueeLight", new Vector3(0f, 3.2f, front + 2f), Palette.WarmLight, 1.4f, 9f);
    }

    /// <summary>The lobby: the ticket booth by the doors, the sweets counter opposite, the stairs up to the projection room.</summary>
    static void Lobby(SceneBuildContext ctx)
    {
        var lobby = Rooms.Room(ctx, "Lobby", LobbyCenter, LobbySize, Surface.Carpet,
            north: Side.With(Gap.Door(-3f, "HallWest", 1.6f), Gap.Door(2.5f, "HallEast", 1.6f)), east: Side.Solid,
            south: Side.With(Gap.Window(-4f, lit: true, width: 2f), Gap.Door(-1f, "CinemaEntrance", 1.8f), Gap.Window(3f, lit: true, width: 2f)),
            west: Side.Solid, wallColor: new Vector4(0.35f, 0.16f, 0.14f, 1f), ceiling: false);
        Greybox.Box(ctx, "LobbyCeiling", new Vector3(-3f, LobbySize.Y + 0.07f, 0f), new Vector3(LobbySize.X / 2f, 0.15f, LobbySize.Z), Palette.Plaster, lobby);
        Greybox.PointLight(ctx, "LobbyLight", new Vector3(-2f, 3f, 0f), Palette.WarmLight, 1.1f, 8f, lobby);
        Furniture.Block(ctx, "TicketBooth", new Vector3(-4.5f, 0f, 2.3f), new Vector3(2f, 1.2f, 1.2f), Palette.DarkWood, lobby);
        Markers.Hide(ctx, "TicketBooth", new Vector3(-4.7f, 0.5f, 2.5f), Facing.North, lobby);
        Furniture.Block(ctx, "SweetsCounter", new Vector3(-4.8f, 0f, -2.5f), new Vector3(1.2f, 1f, 2.6f), Palette.Velvet, lobby);
        Markers.ItemPlace(ctx, "SweetsCounter", new Vector3(-4.8f, 1.05f, -2f), lobby);
        for (int i = 0; i < 2; i++)
            Greybox.Box(ctx, "Poster", new Vector3(-5.9f, 1.8f, 0.5f - i * 2f), new Vector3(0.04f, 1.4f, 1f), new Vector4(0.5f, 0.35f, 0.25f, 1f), lobby, 0.5f);
        Markers.Spot(ctx, "CatTable", new Vector3(-2f, 0f, -2.5f), lobby);
        Markers.ItemPlace(ctx, "CatTable", new Vector3(-2f, 0.8f, -2.5f), lobby);
        // The stairs climb north along the east wall to the projection room's door.
        Climbs.Stairs(ctx, "ProjectionStairs", new Vector3(5.2f, 0f, 3.6f), Facing.North, 1.3f, ProjectionCenter.Y - LobbyCenter.Y, 14, Surface.Wood, lobby, 0.26f);
    }

    /// <summary>
    /// The sleeper's alarm in the lobby: the clock on the table by the sweets counter, and the cat's bowl and
    /// cushion set out on the table once the cat has taken the clock's place.
    /// </summary>
    static void Alarm(SceneBuildContext ctx, GameplayControllerCine controller)
    {
        var spot = LobbyCenter + new Vector3(-2f, 0f, -2.5f);
        var alarm = Greybox.Group(ctx, "CinemaAlarm", spot + new Vector3(0f, 1f, 0f));
        alarm.AddComponent(new CinemaAlarmBehaviour { catPosition = Greybox.Group(ctx, "CatSpot", new Vector3(0f, -0.1f, 0f), alarm).transform });
        Furniture.Block(ctx, "AlarmTable", spot, new Vector3(0.9f, 0.78f, 0.6f), Palette.DarkWood);
        var table = Greybox.Group(ctx, "CatTable", spot + new Vector3(0f, 0.78f, 0f));
        Greybox.Box(ctx, "Cushion", new Vector3(0.15f, 0.04f, 0f), new Vector3(0.45f, 0.08f, 0.4f), Palette.Velvet, table);
        Greybox.Cylinder(ctx, "Bowl", new Vector3(-0.3f, 0.03f, 0.1f), 0.14f, 0.06f, Palette.Steel, table);
        table.SetActive(false);
        controller.catTable = table;
    }

    /// <summary>
    /// Past the pavement and the road there is no ground. A yard down the hall's east side takes the fire exit
    /// out to the pavement; walls close the road's far side, the street's two ends and the pavement's back
    /// either side of the building.
    /// </summary>
    static void Walls(SceneBuildContext ctx)
    {
        const float street = 30f, back = -1f, far = 10.5f, yardEast = 10f;
        float lobbyEast = LobbyCenter.X + LobbySize.X / 2f, lobbyWest = LobbyCenter.X - LobbySize.X / 2f;
        float hallEast = HallCenter.X + HallSize.X / 2f, hallNorth = HallCenter.Z - HallSize.Z / 2f;
        // Just under the hall's floor where the two overlap, so the hall keeps its carpet.
        Greybox.Floor(ctx, "FireExitYard", new Vector3((lobbyEast + yardEast) / 2f, 0.03f, (hallNorth + back) / 2f), new Vector2(yardEast - lobbyEast, back - hallNorth), Surface.Concrete);
        Boundary.Run(ctx, "StreetWall", (Palette.Brick * 0.7f) with { W = 1f }, Boundary.Height,
            new Vector3(lobbyWest, 0f, back), new Vector3(-street, 0f, back), new Vector3(-street, 0f, far), new Vector3(street, 0f, far),
            new Vector3(street, 0f, back), new Vector3(yardEast, 0f, back), new Vector3(yardEast, 0f, hallNorth), new Vector3(hallEast, 0f, hallNorth));
    }

    /// <summary>The screen hall: the glowing screen at the north end, seat rows stepping up toward the lobby.</summary>
    static void ScreenHall(SceneBuildContext ctx)
    {
        var wallColor = new Vector4(0.16f, 0.06f, 0.07f, 1f);
        var hall = Rooms.Room(ctx, "ScreenHall", HallCenter, HallSize, Surface.Carpet,
            north: Side.Solid, east: Side.With(Gap.Door(-6f, "FireExit", 1.4f)), south: Side.Open, west: Side.Solid, wallColor: wallColor);
        // The lobby's back wall closes the hall's south side but for a strip at each end, the hall being wider.
        foreach (float side in new[] { -1f, 1f })
            Rooms.Wall(ctx, "ScreenHallSouth", new Vector3(side * HallSize.X / 2f, 0f, HallSize.Z / 2f), new Vector3(side * LobbySize.X / 2f, 0f, HallSize.Z / 2f),
                HallSize.Y, Array.Empty<Gap>(), hall, wallColor);
        Greybox.Box(ctx, "Screen", new Vector3(0f, 4.2f, -HallSize.Z / 2f + 0.12f), new Vector3(11f, 4.8f, 0.05f), Palette.Screen, hall, 0.55f);
        Greybox.Box(ctx, "Stage", new Vector3(0f, 0.3f, -HallSize.Z / 2f + 1.2f), new Vector3(12f, 0.6f, 2.2f), Palette.DarkWood, hall);
        Greybox.PointLight(ctx, "ScreenGlow", new Vector3(0f, 3f, -HallSize.Z / 2f + 3f), new Vector3(0.55f, 0.65f, 0.9f), 1.1f, 14f, hall);
        const int rows = 7;
        for (int row = 0; row < rows; row++)
        {
            float z = -4f + row * 1.4f, riser = row * 0.3f;
            if (row > 0) Greybox.Floor(ctx, "Riser" + row, new Vector3(0f, riser, z), new Vector2(HallSize.X - 0.2f, 1.4f), Surface.Carpet, hall);
            foreach (float x in new[] { -3.6f, 3.6f })
            {
                Furniture.Block(ctx, "Seats", new Vector3(x, riser, z + 0.15f), new Vector3(5f, 0.45f, 0.55f), Palette.Velvet, hall);
                Furniture.Block(ctx, "SeatBacks", new Vector3(x, riser, z + 0.5f), new Vector3(5f, 1f, 0.12f), (Palette.Velvet * 0.8f) with { W = 1f }, hall);
            }
        }
        // Steps up the middle aisle from the back of the hall, where the lobby doors open, onto the top row.
        const float topRowBack = -4f + (rows - 1) * 1.4f + 0.7f, stepTread = 0.32f;
        Climbs.Stairs(ctx, "AisleSteps", new Vector3(0f, 0f, topRowBack + 6 * stepTread), Facing.North, 2f, (rows - 1) * 0.3f, 6, Surface.Carpet, hall, stepTread);
        Markers.Hide(ctx, "BetweenSeats", new Vector3(-3.6f, 0.3f, -4.6f), Facing.North, hall);
        Markers.ItemPlace(ctx, "FrontRow", new Vector3(3f, 0.5f, -3.85f), hall);
        Markers.ItemPlace(ctx, "Stage", new Vector3(-4f, 0.65f, -HallSize.Z / 2f + 1.2f), hall);
        Markers.Exit(ctx, "FireExit", new Vector3(HallSize.X / 2f + 0.5f, 0f, -6f), hall);
    }

    /// <summary>The projection room over the lobby's east half, looking into the hall through its port.</summary>
    static void ProjectionRoom(SceneBuildContext ctx)
    {
        var room = Rooms.Room(ctx, "ProjectionRoom", ProjectionCenter, ProjectionSize, Surface.Wood,
            north: Side.With(Gap.Opening(0f, 1f, 1.1f, 1.7f)), east: Side.Solid, south: Side.With(Gap.Door(2.2f, "ProjectionRoom", 0.9f)),
            west: Side.Solid, wallColor: (Palette.Plaster * 0.6f) with { W = 1f });
        Furniture.Block(ctx, "Projector", new Vector3(0f, 0f, -1.8f), new Vector3(0.7f, 1.3f, 1f), Palette.Steel, room);
        Greybox.Box(ctx, "ProjectorLens", new Vector3(0f, 1.2f, -2.35f), new Vector3(0.2f, 0.2f, 0.1f), Palette.Screen, room, 1f);
        Markers.Spot(ctx, "Projector", new Vector3(0f, 1.3f, -1.8f), room);
        Furniture.Shelf(ctx, "FilmReels", new Vector3(-2.6f, 0f, 0f), Facing.East, 2f, parent: room);
        Markers.ItemPlace(ctx, "FilmReels", new Vector3(-2.6f, 0.6f, 0f), room);
        Furniture.Block(ctx, "Cabinet", new Vector3(2.3f, 0f, -1.6f), new Vector3(1f, 1.9f, 0.8f), Palette.DarkWood, room);
        Markers.Hide(ctx, "ProjectionCabinet", new Vector3(2.3f, 1.2f, -1.6f), Facing.West, room);
        Greybox.PointLight(ctx, "ProjectionBulb", new Vector3(0f, 2.2f, 0.5f), new Vector3(0.9f, 0.5f, 0.3f), 0.8f, 5f, room);
    }

    /// <summary>
    /// The street and the fire exit's yard outdoors, and the cinema inside: the screen hall, with the lobby and
    /// the projection room as parts of it, so that walking between them keeps the one hum.
    /// </summary>
    static void Ambience(SceneBuildContext ctx)
    {
        float lobbyEast = LobbyCenter.X + LobbySize.X / 2f, hallEast = HallCenter.X + HallSize.X / 2f, hallNorth = HallCenter.Z - HallSize.Z / 2f;
        var street = AmbientAreas.Area(ctx, "Street", "ambient_outdoor", new Vector3(0f, 0f, 4.75f), new Vector3(60f, AmbientAreas.Height, 11.5f), AmbientAreas.OutdoorFade);
        AmbientAreas.SubZone(ctx, street, "FireExitYard", new Vector2(hallEast, hallNorth), new Vector2(10f, -1f));
        AmbientAreas.SubZone(ctx, street, "YardByLobby", new Vector2(lobbyEast, LobbyCenter.Z - LobbySize.Z / 2f), new Vector2(hallEast, -1f));
        var cinema = AmbientAreas.Area(ctx, "Cinema", "ambient_cinema", HallCenter, HallSize);
        AmbientAreas.SubZone(ctx, cinema, "Lobby", LobbyCenter, LobbySize);
        AmbientAreas.SubZone(ctx, cinema, "ProjectionRoom", ProjectionCenter, ProjectionSize);
    }
}
