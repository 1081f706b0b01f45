/*
 * Builds a small scene of hide markers and checks the hiding places that Hideouts.Install makes of
 * them. One marker sits in a turned, raised group and one stands free, so both parented and world
 * placement are covered. Each resulting place is then measured against its own marker: trigger
 * volume, view point and exit. The rows vary facing and marker height, while the exit is expected
 * on the same floor.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.World;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.World;

/// <summary>The map builders' hiding place markers made into places: volume, view and way out.</summary>
public class HideoutsTests
{
    /// <summary>
    /// Above zero on purpose for the checks: an exit left at world height 0 or at the marker's
    /// height would not match it.
    /// </summary>
    const float FloorTop = 0.5f;

    [Theory]
    [InlineData(Facing.North, 0.2f)]
    [InlineData(Facing.East, 1.4f)]
    [InlineData(Facing.South, 0.8f)]
    public void EveryHideMarkerBecomesAPlaceWithAViewOutAndAWayOutOnTheFloorPastTheVolume(float facing, float markerHeight)
    {
        using var host = TestHost.Empty(ctx =>
        {
            Greybox.Floor(ctx, "Floor", new Vector3(0f, FloorTop, 0f), new Vector2(20f, 20f), Surface.Wood);
            var room = Greybox.Group(ctx, "Room", new Vector3(2f, FloorTop, -1f), yaw: 30f);
            Markers.Hide(ctx, "Wardrobe", new Vector3(1f, markerHeight, 0f), facing, room);
            // This marker has no group, so the floor height is added by hand; the one in the room
            // gets it from its parent. With a marker height of 1.4 both stand at 1.9.
            Markers.Hide(ctx, "Crate", new Vector3(-4f, FloorTop + markerHeight, 3f), facing);
            // A marker of another kind, which must not turn up among the places found below.
            Markers.ItemPlace(ctx, "NotAHideout", new Vector3(0f, FloorTop, 4f));
            Hideouts.Install(ctx);
        });
        host.RunFrames(2);

        var places = host.Scenes.FindAll<HiddingPlaceBehaviour>();
        // Names are sorted before comparing, so the order in which the scene search returns them
        // does not matter.
        Assert.Equal(new[] { "Hide_Crate", "Hide_Wardrobe" }, places.Select(p => p.name).Order());
        foreach (var place in places)
        {
            var marker = place.transform;
            var volume = Assert.IsType<BoxCollider>(place.gameObject.GetComponent<Collider>());
            Assert.True(volume.isTrigger);

            var view = place.camPosition!;
            Assert.Equal(marker.position, view.position);
            // A dot product above 0.999 allows the two directions to differ by about 2.5 degrees.
            Assert.True(Vector3.Dot(view.forward, marker.forward) > 0.999f, "the view must look out of the place");

            var exit = place.enemiePositionToDiscover!;
            Assert.Equal(FloorTop, exit.position.Y, 3);
            // The volume's centre and size are in the marker's local space, so the exit is brought
            // there first. Forward is negative local Z, which makes centre minus half the depth
            // the front face; the exit must lie beyond it.
            var local = marker.InverseTransformPoint(exit.position);
            Assert.True(local.Z < volume.center.Z - volume.size.Z / 2f, $"{place.name}: the way out lies inside the volume");
            Assert.True(Vector3.Dot(exit.position - marker.position, marker.forward) > 1f, "the way out is in front of the place");

            // The player standing just in front of the place is inside its volume.
            var front = marker.position + marker.forward * 0.6f;
            // For a point inside the box the closest point is the point itself, so a distance near
            // zero means inside.
            Assert.True(Vector3.Distance(front, volume.ClosestPoint(front)) < 1e-4f, $"{place.name}: {front} is outside the volume");
        }
    }
}
