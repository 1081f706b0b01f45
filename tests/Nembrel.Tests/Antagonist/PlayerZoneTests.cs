using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Antagonist;

/// <summary>The player walking into patrol zone volumes in the hut's clearing: his zone, and the zone that wakes Vorn.</summary>
public class PlayerZoneTests
{
    static readonly Vector3 Away = ContainerFixture.Clearing + new Vector3(0f, 0f, 6f);

    static PlayerController Body => PlayerController.instance!;

    static T Volume<T>(ContainerFixture f, string name, Vector3 at) where T : WayPointsZoneBehaviour, new()
    {
        var go = new GameObject(name, f.Host);
        go.transform.position = at + new Vector3(0f, 1f, 0f);
        go.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(2f, 2f, 2f) });
        return go.AddComponent(new T());
    }

    static void StandAt(ContainerFixture f, Vector3 floor)
    {
        Body.StandAt(floor, standing: true);
        f.Host.RunFrames(3);
    }

    [Fact]
    public void WalkingIntoAZoneVolumeMakesItThePlayersZone()
    {
        using var f = new ContainerFixture();
        StandAt(f, Away + new Vector3(0f, 0f, 3f));
        var yard = Volume<WayPointsZoneBehaviour>(f, "Yard", ContainerFixture.Clearing);
        var shed = Volume<WayPointsStartRoomZone>(f, "Shed", Away);
        // The hut's own zones overlap these two; entered in the same step, which one wins is a matter of order.
        foreach (var own in f.Host.Scenes.FindAll<WayPointsZoneBehaviour>().ToList())
            if (own != yard && own != shed) own.gameObject.SetActive(false);
        f.Host.RunFrames(3);
        // The hut's zones may hold him already; ours are not his until he walks in.
        Assert.NotSame(yard, Body.currentZone);
        Assert.NotSame(shed, Body.currentZone);

        StandAt(f, ContainerFixture.Clearing);
        Assert.Same(yard, Body.currentZone);
        StandAt(f, Away);
        Assert.Same(shed, Body.currentZone);
        Assert.False(Body.currentZone!.IsAccesible());
        // Leaving a volume keeps the zone until another is entered.
        StandAt(f, Away + new Vector3(0f, 0f, 3f));
        Assert.Same(shed, Body.currentZone);
    }

    [Fact]
    public void TheMapsPlacementPutsThePlayerInItsStartZone()
    {
        using var f = new ContainerFixture();
        var start = Volume<WayPointsZoneBehaviour>(f, "Start", Away);
        var placement = PlayerSceneController.instance!;
        placement.startZone = start;
        placement.StartPlayerInNewScene();
        Assert.Same(start, Body.currentZone);
    }

    [Fact]
    public void WalkingIntoTheMapsLimitsSaysSoAndNothingElseDoes()
    {
        using var f = new ContainerFixture();
        StandAt(f, Away);
        var edge = new GameObject("Limits", f.Host);
        edge.transform.position = ContainerFixture.Clearing + new Vector3(0f, 1f, 0f);
        edge.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(2f, 2f, 2f) });
        edge.AddComponent<TriggerOutsideScene>();
        var messages = Nembrel.Game.Hud.MessagesManager.instance!;

        VornStandIn.Create(f.Host, ContainerFixture.Clearing + new Vector3(0.5f, 1f, 0f));
        f.Host.RunFrames(3);
        Assert.False(messages.IsShowing);

        StandAt(f, ContainerFixture.Clearing);
        Assert.True(messages.IsShowing);
        Assert.Equal(f.Host.Localization.Get(TriggerOutsideScene.LimitsMessage), messages.messageText!.text);
    }

    sealed class Waking : IDisposable
    {
        public readonly ContainerFixture F = new();
        public readonly VornSceneController Map;
        public readonly VornBehaviour Vorn;
        public readonly WayPointsZoneEnableVorn Zone;

        public Waking(bool vornActive = false)
        {
            // A new game runs the tutorial by default, and the tutorial wakes Vorn itself.
            GameManager.instance!.tutorialEnabled = false;
            // Out of the way first: the volume must not be born around him.
            StandAt(F, Away);
            Map = new GameObject("VornSceneController", F.Host).AddComponent(new VornSceneController());
            Vorn = VornStandIn.Create(F.Host, Away + new Vector3(0f, 1f, 10f), vornActive);
            Zone = Volume<WayPointsZoneEnableVorn>(F, "Street", ContainerFixture.Clearing);
            Map.startZone = Zone;
        }

        public void Enter()
        {
            StandAt(F, Away);
            StandAt(F, ContainerFixture.Clearing);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheFirstEntryWakesVornInTheStartZone()
    {
        using var w = new Waking();
        Assert.False(w.Vorn.gameObject.activeSelf);
        w.Enter();
        Assert.True(w.Zone.vornEnabled);
        Assert.True(w.Vorn.gameObject.activeSelf);
        Assert.Same(w.Zone, w.Vorn.currentZone);

        // Put to sleep again by the map, he is not woken a second time by the same zone.
        w.Vorn.gameObject.SetActive(false);
        w.Enter();
        Assert.False(w.Vorn.gameObject.activeSelf);
    }

    [Fact]
    public void AnAwakeVornOrARunningTutorialLeavesTheZoneAlone()
    {
        using (var w = new Waking(vornActive: true))
        {
            w.Enter();
            Assert.False(w.Zone.vornEnabled);
            Assert.Null(w.Vorn.currentZone);
        }
        using (var w = new Waking())
        {
            GameManager.instance!.tutorialEnabled = true;
            w.Enter();
            Assert.False(w.Zone.vornEnabled);
            Assert.False(w.Vorn.gameObject.activeSelf);
        }
    }
}
