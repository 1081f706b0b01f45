using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Game.Content.Scenes;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Desktop;

public class RoomCullingTests
{
    // A 4 x 3 x 4 room round the origin: a door in the north wall, a window in the east one, solid south and west.
    static readonly Vector3 Cabinet = new(-1.2f, 1.3f, 1.2f);
    static readonly Vector3 NorthPost = new(0f, 1f, -12f);
    static readonly Vector3 SouthBin = new(0f, 1f, 12f);
    static readonly Vector3 SouthWall = new(0f, 1.5f, 2f);

    static GameHost Room() => TestHost.Empty(ctx =>
    {
        ctx.Create("Camera").AddComponent(new Camera { fieldOfView = 70f });
        Rooms.Room(ctx, "Store", Vector3.Zero, new Vector3(4f, 3f, 4f), Surface.Wood,
            north: Side.With(Gap.Door(0f)), east: Side.With(Gap.Window(0f)), south: Side.Solid, west: Side.Solid);
        Greybox.Box(ctx, "Cabinet", Cabinet, new Vector3(0.5f, 1f, 0.5f), Palette.DarkWood);
        Greybox.Box(ctx, "Post", NorthPost, new Vector3(0.3f, 2f, 0.3f), Palette.Stone);
        Greybox.Box(ctx, "Bin", SouthBin, new Vector3(0.6f), Palette.Stone);
    });

    public static TheoryData<string, Vector3, Vector3, bool, Vector3[], Vector3[]> Views => new()
    {
        // Outside, the contents show only through a portal that faces the eye.
        { "south of the room, facing its blind wall", new(0f, 1.6f, 8f), Vector3.Zero, true, new[] { SouthWall }, new[] { Cabinet } },
        { "the same without rooms", new(0f, 1.6f, 8f), Vector3.Zero, false, new[] { SouthWall, Cabinet }, Array.Empty<Vector3>() },
        { "west of it, both openings on other sides", new(-8f, 1.6f, 0f), Vector3.Zero, true, Array.Empty<Vector3>(), new[] { Cabinet } },
        { "north of it, before the door", new(0f, 1.6f, -8f), Vector3.Zero, true, new[] { Cabinet }, Array.Empty<Vector3>() },
        // Through the window, only what lies in line with it.
        { "east, the cabinet in line with the window", new(5.2f, 1.6f, -1.2f), Vector3.Zero, true, new[] { Cabinet }, Array.Empty<Vector3>() },
        { "south-east, the window in sight but the cabinet out of line", new(8f, 1.6f, 8f), Vector3.Zero, true, new[] { SouthWall }, new[] { Cabinet } },
        // Inside, the world shows only while one of the room's openings is in view.
        // Back in the west half, the window and the door are both out of the wide view.
        { "inside, facing the blind south wall", new(-1f, 1.6f, 0.5f), SouthBin, true, new[] { SouthWall }, new[] { SouthBin } },
        { "the same without rooms", new(-1f, 1.6f, 0.5f), SouthBin, false, new[] { SouthWall, SouthBin }, Array.Empty<Vector3>() },
        { "inside, facing the door", new(0f, 1.6f, 1.5f), NorthPost, true, new[] { NorthPost }, Array.Empty<Vector3>() },
        { "in the doorway, facing out", new(0f, 1.6f, -2.1f), NorthPost, true, new[] { NorthPost }, Array.Empty<Vector3>() },
        // Standing against the outside of a blind wall is being outside, whatever the room's openings.
        { "against the blind south wall outside, facing the street", new(0f, 1.6f, 2.2f), SouthBin, true, new[] { SouthBin }, Array.Empty<Vector3>() },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_room_hides_its_contents_from_outside_and_the_world_from_inside_but_never_what_an_opening_shows(
        string place, Vector3 eye, Vector3 lookAt, bool rooms, Vector3[] drawn, Vector3[] hidden)
    {
        using var host = Room();
        var camera = host.Renderables.ActiveCamera()!;
        camera.transform.localPosition = eye;
        camera.transform.LookAt(lookAt);
        var culling = new RoomCulling { Enabled = rooms };
        var batches = new MeshBatches();
        var view = CameraView.Of(camera, 16f / 9f, 2);
        culling.Prepare(host.Renderables.Cells, view);
        batches.Build(host.Renderables.Meshes, view, culling);

        var placed = Placed(batches);
        foreach (var at in drawn) Assert.True(placed.Contains(at), $"{place}: the mesh at {at} was hidden");
        foreach (var at in hidden) Assert.False(placed.Contains(at), $"{place}: the mesh at {at} was drawn");

        long before = GC.GetAllocatedBytesForCurrentThread();
        culling.Prepare(host.Renderables.Cells, view);
        batches.Build(host.Renderables.Meshes, view, culling);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static HashSet<Vector3> Placed(MeshBatches batches)
    {
        var data = batches.Data;
        var placed = new HashSet<Vector3>();
        for (int i = 0; i < batches.InstanceCount; i++)
        {
            var o = data.Slice(i * MeshBatches.Stride, MeshBatches.Stride);
            placed.Add(new Vector3(o[3], o[7], o[11]));
        }
        return placed;
    }
}
