/*
 * Checks the developer overlay from its key and stored setting down to the lines and number
 * strings it draws with. The toggle is played in a full game session, while the drawing tests use
 * a bare host with a small divided room, where a walker has to bend its path round a wall. Lines
 * go into a buffer that is emptied every frame, so the tests read it straight after a step. The
 * allocation test leans on number strings being reused, which the last test checks by itself.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Store;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Game;
using Nembrel.Tests.Navigation;

namespace Nembrel.Tests.Hud;

public class DevOverlayTests
{
    static DevOverlay Overlay(GameSession game) => game.Host.Scenes.FindFirst<DevOverlay>()!;

    /// <summary>
    /// Press and release each get their own step, so the host sees the key go down and come up
    /// again and a later call counts as a new press.
    /// </summary>
    static void PressF3(GameSession game)
    {
        game.Host.Input.SetKey(Key.F3, true);
        game.Host.Step();
        game.Host.Input.SetKey(Key.F3, false);
        game.Host.Step();
    }

    /// <summary>
    /// The caller passes the store in, so two sessions in a row can share one set of settings. It
    /// waits for the map to settle because the overlay is looked up in the loaded scenes.
    /// </summary>
    static GameSession InBarrio(IKeyValueStore store)
    {
        var game = new GameSession(store, startMap: GameScene.BARRIO);
        game.RunUntilSettled(GameSceneIndex.Of(GameScene.BARRIO));
        return game;
    }

    [Fact]
    public void F3_shows_and_hides_the_overlay_and_the_choice_survives_a_new_game()
    {
        var store = new MemoryStore();
        using (var game = InBarrio(store))
        {
            var overlay = Overlay(game);
            Assert.False(overlay.shown);
            Assert.False(overlay.panel!.activeSelf);
            // Nothing is written until the first toggle, so an untouched game stays on the
            // default, which is hidden.
            Assert.False(store.HasKey(SettingKeys.DevOverlay));

            PressF3(game);
            Assert.True(overlay.shown);
            Assert.True(overlay.panel.activeSelf);
            Assert.Equal(1, store.GetInt(SettingKeys.DevOverlay, 0));
        }

        using var again = InBarrio(store);
        var restored = Overlay(again);
        Assert.True(restored.shown);
        Assert.True(restored.panel!.activeSelf);

        PressF3(again);
        Assert.False(restored.shown);
        Assert.False(restored.panel.activeSelf);
        // The fallback is the opposite of the expected value, so a missing key would fail here
        // instead of passing for a stored 0.
        Assert.Equal(0, store.GetInt(SettingKeys.DevOverlay, 1));
    }

    [Fact]
    public void A_path_round_a_wall_is_drawn_leg_by_leg_and_the_sight_fan_spans_the_half_space_ahead()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(7f);
        NavMaps.Surface();
        var walker = NavMaps.Walker<NavMeshAgent>(NavMaps.South);
        host.Step();
        walker.SetDestination(NavMaps.North);
        host.Step();
        // A straight path has only two corners; three or more prove that it bends round the wall
        // and gives several legs to draw.
        Assert.True(walker.path.cornerCount >= 3, NavMaps.Describe(walker.path));

        var lines = new DebugLines();
        VornDebugLines.AddPath(lines, walker.path);
        var corners = walker.path.Corners;
        // One line joins each pair of neighbouring corners, so 3 corners give 2 lines.
        Assert.Equal(corners.Length - 1, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.Equal(corners[i].X, lines.Lines[i].From.X, 3);
            Assert.Equal(corners[i + 1].Z, lines.Lines[i].To.Z, 3);
            Assert.True(lines.Lines[i].From.Y > corners[i].Y, "a leg is lifted off the floor");
        }

        lines.Clear();
        var eye = new Vector3(1f, 1.7f, 2f);
        VornDebugLines.AddSightCone(lines, eye, -Vector3.UnitZ, 10f);
        // Keeps only the lines that start exactly at the eye, so any other line of the fan stays
        // out of the count.
        var rays = lines.Lines.ToArray().Where(l => l.From == eye).ToList();
        Assert.Equal(VornDebugLines.SightRays, rays.Count);
        Assert.All(rays, r => Assert.Equal(10f, Vector3.Distance(r.From, r.To), 3));
        // Looking along -z: the outermost rays point straight left and right, the middle one straight ahead.
        Assert.Equal(eye + new Vector3(-10f, 0f, 0f), rays[0].To, new Vec3Tolerance());
        Assert.Equal(eye + new Vector3(10f, 0f, 0f), rays[^1].To, new Vec3Tolerance());
        // Halving the count gives the middle index when the number of rays is odd: of 5 rays,
        // index 2. Its end lies at z = 2 - 10 = -8.
        Assert.Equal(eye + new Vector3(0f, 0f, -10f), rays[VornDebugLines.SightRays / 2].To, new Vec3Tolerance());
        // The outermost rays lie level with the eye, so the small margin keeps rounding from
        // failing them.
        Assert.All(rays, r => Assert.True(r.To.Z <= eye.Z + 1e-3f, "no ray looks behind him"));
    }

    [Fact]
    public void Shown_over_a_walking_Vorn_it_draws_his_path_and_sight_and_reads_his_state_without_allocating()
    {
        VornBehaviour vorn = null!;
        using var host = TestHost.Empty(ctx =>
        {
            NavMaps.DividedRoom(7f);
            NavMaps.Surface();
            DevOverlayLayout.Build(ctx);
            vorn = VornRig.Build(ctx, NavMaps.South);
        });
        // Written before the first frame is run, so the overlay comes up shown without a key
        // press.
        host.Store.SetInt(SettingKeys.DevOverlay, 1);
        vorn.gameObject.SetActive(true);
        vorn.lastTarget = VornTarget.NOISE;
        vorn.SetDestination(NavMaps.North);
        host.RunFrames(3);

        var overlay = host.Scenes.FindFirst<DevOverlay>()!;
        Assert.True(overlay.shown);
        Assert.True(vorn.path.cornerCount >= 3, NavMaps.Describe(vorn.path));
        // Copied out, because the next step empties the buffer and fills it anew.
        var lines = host.DebugLines.Lines.ToArray();
        var corners = vorn.path.Corners.ToArray();
        // Only the end of each leg is compared, with some slack because the legs are drawn lifted
        // off the floor.
        for (int i = 0; i + 1 < corners.Length; i++)
            Assert.Contains(lines, l => l.Color == VornDebugLines.PathColor && Vector3.Distance(l.To, corners[i + 1]) < 0.1f);
        var eye = vorn.eyesTrans!.position;
        Assert.Equal(VornDebugLines.SightRays, lines.Count(l => l.From == eye && l.Color == VornDebugLines.SightColor));
        Assert.Contains(lines, l => l.Color == VornDebugLines.TargetColor && Vector3.Distance(l.From, NavMaps.North) < 0.5f);
        Assert.Equal("NOISE", overlay.target!.text);
        Assert.Equal("no", overlay.canSee!.text);

        // Walking on with a noise sum that changes every frame: once a value has been shown, nothing is made anew.
        void Walk()
        {
            for (int i = 0; i < 30; i++)
            {
                vorn.currentNoiseSum = i * 0.7f;
                host.Step();
            }
        }
        // A first walk outside the measurement lets every number string of the series be made; the
        // measured walks repeat the same values.
        Walk();
        // The least of a few walks: a suite run in parallel can charge a stray allocation to any one of them.
        Assert.Equal(0L, SteadyAllocations.Least(Walk));
        // The last step of a walk sets 29 * 0.7 = 20.3, so the text kept up with the value to the
        // end.
        Assert.Equal("20.3", overlay.noiseSum!.text);
        // He must have left his starting place, or the measurement would only cover a standing
        // figure.
        Assert.NotEqual(NavMaps.South, vorn.feetPosition);

        overlay.Toggle();
        host.Step();
        Assert.Equal(0, host.DebugLines.Count);
    }

    [Fact]
    public void The_line_buffer_drops_what_does_not_fit_and_is_emptied_every_frame()
    {
        // Room for two lines and three added: the third is counted as dropped, without growing the
        // buffer or throwing.
        var lines = new DebugLines(capacity: 2);
        lines.Add(Vector3.Zero, Vector3.One, VornDebugLines.PathColor);
        lines.Add(Vector3.Zero, Vector3.One, VornDebugLines.PathColor);
        lines.Add(Vector3.Zero, Vector3.One, VornDebugLines.PathColor);
        Assert.Equal(2, lines.Count);
        Assert.Equal(1, lines.Dropped);

        using var host = TestHost.Empty();
        host.DebugLines.Add(Vector3.Zero, Vector3.One, VornDebugLines.PathColor);
        host.Step();
        Assert.Equal(0, host.DebugLines.Count);
    }

    /// <summary>
    /// Values are held between 0.0 and 999.9 and rounded to the nearest tenth, so 3.46 shows as 3.5
    /// and -2 as 0.0; NaN also reads as 0.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(3.46f, "3.5")]
    [InlineData(-2f, "0.0")]
    [InlineData(float.NaN, "0.0")]
    [InlineData(5000f, "999.9")]
    public void Numbers_show_to_a_tenth_within_range_and_repeat_the_same_string(float value, string shown)
    {
        Assert.Equal(shown, TenthsText.Of(value));
        // The very same string object must come back, not just equal text; that is what lets a
        // changing number be shown without allocating.
        Assert.Same(TenthsText.Of(value), TenthsText.Of(value));
    }

    sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
