using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

/// <summary>
/// Room culling may only hide what cannot be seen: in every map, from inside each room and from a few steps
/// outside each of its sides, looking all round, no mesh it hides may be reached by a sight line that meets
/// no opaque shape first. A wall hole that no portal declares shows here as a hidden mesh in plain sight.
/// </summary>
public class MapRoomCullingTests
{
    public static TheoryData<GameScene> Maps => new()
    {
        GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.GAMEOVER1,
    };

    // Inside the unit box, short of its faces, so a line to it does not graze the walls around it.
    static readonly Vector3[] Samples =
    {
        Vector3.Zero,
        new(-0.4f, -0.4f, -0.4f), new(0.4f, -0.4f, -0.4f), new(-0.4f, 0.4f, -0.4f), new(0.4f, 0.4f, -0.4f),
        new(-0.4f, -0.4f, 0.4f), new(0.4f, -0.4f, 0.4f), new(-0.4f, 0.4f, 0.4f), new(0.4f, 0.4f, 0.4f),
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Room_culling_never_hides_a_mesh_in_plain_sight(GameScene map)
    {
        using var game = GameSession.InMap(map);
        var host = game.Host;
        var cells = host.Renderables.Cells;
        Assert.True(cells.Count > 0, $"{map} gives the renderer no rooms");
        var culling = new RoomCulling();
        var hits = new RaycastHit[4096];
        var overlaps = new Collider[16];
        var faults = new List<string>();
        int hiddenChecked = 0;
        foreach (var eye in Eyes(cells))
        {
            // Sight lines start past anything the eye is buried in, so an eye inside a solid would see through it.
            if (host.Physics.OverlapSphereNonAlloc(eye, 0.05f, overlaps, triggers: QueryTriggerInteraction.Ignore) > 0) continue;
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                var view = new CameraView(eye, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -0.2f, 0f), 70f, 16f / 9f, 0.1f, 120f);
                culling.Prepare(cells, view);
                for (int i = 0; i < host.Renderables.Meshes.Count; i++)
                {
                    var mesh = host.Renderables.Meshes[i];
                    if (mesh.color.W <= 0f) continue;
                    var world = MeshBatches.WorldOf(mesh);
                    var (centre, radius) = MeshBatches.BoundsOf(world);
                    if (!view.SeesSphere(centre, radius) || culling.Sees(world, centre, radius)) continue;
                    hiddenChecked++;
                    if (InSight(host.Physics, hits, view, mesh, world))
                        faults.Add($"{mesh.gameObject.name} at {centre} from {eye} turned {yaw}");
                }
            }
        }
        Assert.True(hiddenChecked > 0, $"{map}: room culling hid nothing from any of the places looked from");
        Assert.True(faults.Count == 0, $"{map}: {faults.Count} hidden meshes in sight, such as\n{string.Join("\n", faults.Distinct().Take(10))}");
    }

    static IEnumerable<Vector3> Eyes(RenderSet<RoomCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            float eyeY = Math.Min(1.6f, cell.size.Y - 0.2f), w = cell.size.X / 2f + 3f, d = cell.size.Z / 2f + 3f;
            foreach (var local in new[] { new Vector3(0f, eyeY, 0f), new(w, eyeY, 0f), new(-w, eyeY, 0f), new(0f, eyeY, d), new(0f, eyeY, -d) })
                yield return Vector3.Transform(local, cell.transform.localToWorldMatrix);
        }
    }

    // A line of sight reaches the mesh when it ends in the view and the first opaque drawn shape it meets is the mesh's own, or none at all.
    static bool InSight(PhysicsWorld physics, RaycastHit[] hits, in CameraView view, MeshRenderer mesh, in Matrix4x4 world)
    {
        foreach (var sample in Samples)
        {
            var target = Vector3.Transform(sample, world);
            if (!view.SeesSphere(target, 0f)) continue;
            var along = target - view.Eye;
            float distance = along.Length();
            int count = physics.RaycastNonAlloc(view.Eye, along, hits, distance, triggers: QueryTriggerInteraction.Ignore);
            bool blocked = false;
            for (int h = 0; h < count && !blocked; h++)
            {
                var shape = hits[h].gameObject!.GetComponent<MeshRenderer>();
                if (shape == mesh) break;
                blocked = shape is { enabled: true, color.W: >= 1f };
            }
            if (!blocked) return true;
        }
        return false;
    }
}
