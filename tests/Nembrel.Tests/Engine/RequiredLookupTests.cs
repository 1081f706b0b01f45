/*
 * Checks how a required singleton lookup reports a missing manager: one error line naming the
 * caller on a plain host, an exception as well on a strict one, and no line when the manager is
 * registered. The first three tests go through the static slot of Probe and read the outcome from
 * Log.Recent. The last meets the same rule in a game session whose controller has been destroyed.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Engine;

public class RequiredLookupTests
{
    sealed class Probe : Component
    {
        public static readonly SingletonSlot<Probe> slot = new();
        /// <summary>
        /// The compiler fills both arguments at the call site, so the slot gets the test method's
        /// name and source path without a stack walk here.
        /// </summary>
        public static Probe? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") =>
            slot.Required(caller, callerFile);
    }

    static int MissingLines() => Log.Recent.Count(line => line.Source == "Lookup" && line.Message.Contains("Probe is missing"));

    [Fact]
    public void AMissingRequiredManagerIsLoggedOnceWithItsCaller()
    {
        using var host = TestHost.Empty();

        Assert.Null(Probe.Required());
        Assert.Null(Probe.Required());

        // Two lookups failed above, so a single line proves that the second was not logged again.
        var line = Assert.Single(Log.Recent, l => l.Source == "Lookup");
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"{nameof(RequiredLookupTests)}.{nameof(AMissingRequiredManagerIsLoggedOnceWithItsCaller)}", line.Message);
    }

    [Fact]
    public void AMissingRequiredManagerThrowsOnAStrictHost()
    {
        using var host = TestHost.Empty(strictLookups: true);

        var thrown = Assert.Throws<InvalidOperationException>(() => Probe.Required());
        Assert.Contains("Probe is missing", thrown.Message);
        // The exception comes on top of the log line and does not replace it.
        Assert.Equal(1, MissingLines());
    }

    [Fact]
    public void ARegisteredManagerIsFoundWithoutALineAndTheQuietLookupStaysSilent()
    {
        using var host = TestHost.Empty(strictLookups: true);
        // Instance is the quiet lookup: even on a strict host it gives null without throwing, and
        // the zero count below covers this read too.
        Assert.Null(Probe.slot.Instance);
        var probe = new GameObject("Probe", host).AddComponent<Probe>();
        Probe.slot.RegisterLatest(probe, persistent: false);

        Assert.Same(probe, Probe.Required());
        Assert.Equal(0, MissingLines());
    }

    [Fact]
    public void AMapThatLostItsGameplayControllerSaysWhoNeededIt()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        GameObject.Destroy(GamePlayController.instance!.gameObject);
        game.Host.Step();

        // The session's host is strict, so the failed lookup surfaces here as an exception.
        var thrown = Assert.Throws<InvalidOperationException>(() => game.Manager.OnFinishTutorial());
        Assert.Equal("GamePlayController is missing; GameManager.OnFinishTutorial needs it", thrown.Message);
        Assert.Contains(Log.Recent, line => line.Source == "Lookup" && line.Message == thrown.Message);
    }
}
