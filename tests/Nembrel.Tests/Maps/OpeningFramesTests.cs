/*
 * Builds one wall with a doorway, a lit window and a dark window, and checks the trim put around
 * those openings. Each test makes its own session through WithWall and collects the wall's mesh
 * renderers. Bounds turns every renderer into a box in the wall's own space, where X runs along
 * the wall, Y up and Z through it. Overlaps and Touches then compare those boxes with the
 * rectangle of an opening.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Maps;

public class OpeningFramesTests
{
    static readonly Gap Doorway = Gap.Door(-2f, "Test"), LitWindow = Gap.Window(1f, lit: true), DarkWindow = Gap.Window(3.5f);

    // A wall high over the map, out of everything's way.
    static GameSession WithWall(out GameObject wall)
    {
        GameObject? built = null;
        // The callback runs while the map is being set up, so the wall is caught in a local and
        // handed out afterwards. The caller owns the returned session and disposes it.
        var game = GameSession.InMap(GameScene.GAMEOVER1, addToMap: ctx =>
            built = Rooms.Wall(ctx, "FramedWall", new Vector3(-5f, 50f, 0f), new Vector3(5f, 50f, 0f), 2.8f, new[] { Doorway, LitWindow, DarkWindow }));
        wall = built!;
        return game;
    }

    [Fact]
    public void EveryOpeningIsCasedOnBothSidesAndAboveWithoutAnythingSolidOrSeenNarrowingIt()
    {
        using var game = WithWall(out var wall);
        // Trim is whatever is drawn without a collider on the same object, which leaves out the
        // solid pieces of the wall.
        var trim = wall.GetComponentsInChildren<MeshRenderer>().Where(r => r.GetComponent<Collider>() is null).ToList();

        foreach (var gap in new[] { Doorway, LitWindow, DarkWindow })
        {
            // An opening's offset is its middle, so the lit window at offset 1 reaches half its
            // width to either side of X = 1.
            var (low, high) = (new Vector2(gap.offset - gap.width / 2f, gap.bottom), new Vector2(gap.offset + gap.width / 2f, gap.top));
            var inside = trim.Where(r => Overlaps(Bounds(r, wall), low, high)).Select(r => r.gameObject.name).ToList();
            // Only curtains and the glazing bar hang in a window, in front of its pane; nothing is in a doorway.
            Assert.All(inside, name => Assert.Contains(name, new[] { "Curtain", "GlazingBar" }));
            if (gap.doorName is not null) Assert.Empty(inside);
            // Casing is looked for in strips 0.1 wide to the left, to the right and above; nothing
            // is required below the opening.
            Assert.Contains(trim, r => Touches(Bounds(r, wall), new Vector2(low.X - 0.1f, low.Y), new Vector2(low.X, high.Y)));
            Assert.Contains(trim, r => Touches(Bounds(r, wall), new Vector2(high.X, low.Y), new Vector2(high.X + 0.1f, high.Y)));
            Assert.Contains(trim, r => Touches(Bounds(r, wall), new Vector2(low.X, high.Y), new Vector2(high.X, high.Y + 0.1f)));
        }
        // The doorway is as open as it was: a child's body passes through it without meeting anything.
        var hits = new Collider[4];
        var door = wall.transform.position + new Vector3(Doorway.offset, 0f, 0f);
        Assert.Equal(0, game.Host.Physics.OverlapCapsuleNonAlloc(door + new Vector3(0f, 0.4f, 0f), door + new Vector3(0f, 1.6f, 0f), 0.3f, hits));
    }

    [Fact]
    public void CurtainsHangOnBothFacesOfALitWindowAndNoneInADarkOne()
    {
        using var game = WithWall(out var wall);
        var curtains = wall.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name == "Curtain").Select(r => Bounds(r, wall)).ToList();

        // A curtain's middle must lie within the lit window's width, so one hung at the dark
        // window, around 3.5, fails here.
        Assert.All(curtains, c => Assert.InRange((c.min.X + c.max.X) / 2f, LitWindow.offset - LitWindow.width / 2f, LitWindow.offset + LitWindow.width / 2f));
        // Z = 0 is the plane of the wall's origin: a curtain counts for a face only when its whole
        // box is on that side.
        Assert.Equal(2, curtains.Count(c => c.min.Z > 0f));
        Assert.Equal(2, curtains.Count(c => c.max.Z < 0f));
    }

    static (Vector3 min, Vector3 max) Bounds(MeshRenderer r, GameObject wall)
    {
        Matrix4x4.Invert(wall.transform.localToWorldMatrix, out var fromWorld);
        // System.Numerics multiplies row vectors, so the left matrix applies first: from the
        // renderer to the world, then to the wall.
        var toWall = r.transform.localToWorldMatrix * fromWorld;
        var h = r.size / 2f;
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(y => new[] { -1f, 1f }.Select(z => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), toWall)))).ToList();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    // Strictly inside the opening's face, by more than a millimetre.
    static bool Overlaps((Vector3 min, Vector3 max) b, Vector2 low, Vector2 high) =>
        b.max.X > low.X + 0.001f && b.min.X < high.X - 0.001f && b.max.Y > low.Y + 0.001f && b.min.Y < high.Y - 0.001f;

    /// <summary>
    /// The millimetre widens the area here, while in Overlaps it shrinks it. Trim ending exactly at
    /// low.X therefore touches the opening without being inside it.
    /// </summary>
    static bool Touches((Vector3 min, Vector3 max) b, Vector2 low, Vector2 high) =>
        b.max.X >= low.X - 0.001f && b.min.X <= high.X + 0.001f && b.max.Y >= low.Y - 0.001f && b.min.Y <= high.Y + 0.001f;
}
