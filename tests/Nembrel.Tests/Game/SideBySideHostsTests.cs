/*
 * Runs two games at once on separate threads and checks that neither affects the other.
 * PlayTogether starts one Play per thread and a shared Barrier keeps them in step, frame by frame.
 * Play returns a Run, a snapshot taken on the thread that played, which the test thread compares
 * after both threads have ended. The hosts are still alive in those snapshots, so the tests
 * dispose them in their finally blocks.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Game;

/// <summary>Two games in one process, each on its own thread, stepping together: neither sees the other's state.</summary>
public class SideBySideHostsTests
{
    const int Frames = 240;

    /// <summary>
    /// The static instances are read inside Play, on the playing thread, and carried out here as
    /// references and values, so the test thread never has to look them up itself.
    /// </summary>
    sealed record Run(GameScene Map, GameMode Mode, GameHost Host, VornBehaviour Vorn, GameManager Manager, GameScene ManagerScene,
        GameMode ManagerMode, Vector3 VornAt, VornState VornState, float NextRandom, IReadOnlyCollection<LogLine> Log);

    /// <summary>
    /// A null barrier plays the same game alone. The session is not disposed here: the returned
    /// host belongs to the caller.
    /// </summary>
    static Run Play(GameScene map, GameMode mode, Barrier? together)
    {
        var game = GameSession.InMap(map, mode, withVorn: true);
        // The first signal holds both threads until each map has loaded, so the stepping starts
        // together. After that there is one signal per frame.
        together?.SignalAndWait();
        var vorn = VornBehaviour.instance!;
        // The neighbourhood waits for its waking zone; wake him so both maps step a hunting Vorn.
        if (!vorn.gameObject.activeInHierarchy) VornSceneController.instance!.StartVornInNewScene();
        var marker = $"side by side in {map}";
        Log.Info(nameof(SideBySideHostsTests), marker);
        for (int i = 0; i < Frames; i++)
        {
            game.Host.Step();
            together?.SignalAndWait();
        }
        var manager = GameManager.instance!;
        // Reading Random.Value draws the next number, so equal values in two runs indicate that
        // both used up the same sequence to the same point.
        return new Run(map, mode, game.Host, VornBehaviour.instance!, manager, manager.CurrentScene(), manager.selectedGameMode,
            vorn.transform.position, vorn.state, game.Host.Random.Value, Log.Recent);
    }

    static (Run neighbourhood, Run hut) PlayTogether()
    {
        using var together = new Barrier(2);
        Run? neighbourhood = null, hut = null;
        Exception? failure = null;
        // Exceptions are caught on the thread and raised again after the joins, since an unhandled
        // one would end the process. The failing thread also leaves the barrier, because the other
        // would otherwise wait for it forever.
        var threads = new[]
        {
            new Thread(() => { try { neighbourhood = Play(GameScene.BARRIO, GameMode.NORMAL, together); } catch (Exception e) { failure = e; together.RemoveParticipant(); } }),
            new Thread(() => { try { hut = Play(GameScene.CASETA, GameMode.GHOST, together); } catch (Exception e) { failure = e; together.RemoveParticipant(); } }),
        };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure is not null) throw new InvalidOperationException("a side-by-side game failed", failure);
        return (neighbourhood!, hut!);
    }

    [Fact]
    public void Each_host_steps_its_own_Vorn_managers_log_store_and_random_numbers()
    {
        var (neighbourhood, hut) = PlayTogether();
        try
        {
            // Both orders are tried, so each game is checked once as the subject and once as the
            // neighbour whose marker must not appear in its log.
            foreach (var (run, other) in new[] { (neighbourhood, hut), (hut, neighbourhood) })
            {
                Assert.Same(run.Host, run.Vorn.Host);
                Assert.Same(run.Host, run.Manager.Host);
                Assert.NotSame(other.Vorn, run.Vorn);
                Assert.Equal(run.Map, run.ManagerScene);
                // Each manager read the mode its own store holds.
                Assert.Equal(run.Mode, run.ManagerMode);
                Assert.NotEqual(VornState.NONE, run.VornState);
                Assert.Contains(run.Log, l => l.Message == $"side by side in {run.Map}");
                Assert.DoesNotContain(run.Log, l => l.Message == $"side by side in {other.Map}");
            }
        }
        finally
        {
            neighbourhood.Host.Dispose();
            hut.Host.Dispose();
        }
    }

    [Fact]
    public void A_game_beside_another_plays_exactly_as_it_plays_alone()
    {
        var (neighbourhood, hut) = PlayTogether();
        // The lone runs follow one after the other on the test's own thread, with the same maps
        // and modes.
        var aloneNeighbourhood = Play(GameScene.BARRIO, GameMode.NORMAL, together: null);
        var aloneHut = Play(GameScene.CASETA, GameMode.GHOST, together: null);
        try
        {
            // Positions and random values are compared exactly, without a tolerance, so the
            // smallest influence from the other game fails the test.
            Assert.Equal((aloneNeighbourhood.VornAt, aloneNeighbourhood.VornState, aloneNeighbourhood.NextRandom), (neighbourhood.VornAt, neighbourhood.VornState, neighbourhood.NextRandom));
            Assert.Equal((aloneHut.VornAt, aloneHut.VornState, aloneHut.NextRandom), (hut.VornAt, hut.VornState, hut.NextRandom));
        }
        finally
        {
            foreach (var run in new[] { neighbourhood, hut, aloneNeighbourhood, aloneHut }) run.Host.Dispose();
        }
    }
}
