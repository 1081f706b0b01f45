/*
 * Throws, drops or drives physical objects into places in the clearing and checks which of them
 * solve the puzzle. Each test builds one place at Spot through the fixture's map callback,
 * launches bodies with Thrown or Driven, and runs the host long enough for them to arrive. The
 * places share the Roof puzzle, so Solved asks about the same one throughout. Several tests also
 * check that a solved place switches off its collider or its whole object.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Places = Nembrel.Game.Content.Scenes.Actions;

namespace Nembrel.Tests.World.Actions;

/// <summary>Volumes in the hut's clearing that things thrown, carried or driven into them solve.</summary>
public class PuzleTriggerTests
{
    const PuzleName Roof = PuzleName.ACCEDER_TEJADO_CASETA;
    static readonly Vector3 Spot = ContainerFixture.Clearing + new Vector3(0f, 1f, 3f);

    static bool Solved => PuzlesManager.instance!.IsCompleted(Roof);

    /// <summary>A ball of <paramref name="tag"/> at <paramref name="at"/>, falling or flying at <paramref name="velocity"/>.</summary>
    static GameObject Thrown(ContainerFixture f, string tag, Vector3 at, Vector3 velocity = default, bool gravity = true)
    {
        var go = new GameObject(tag + "Thrown", f.Host) { tag = tag };
        go.transform.position = at;
        go.AddComponent(new SphereCollider { radius = 0.1f });
        go.AddComponent(new Rigidbody { useGravity = gravity }).velocity = velocity;
        return go;
    }

    /// <summary>Something of <paramref name="tag"/> driven straight at the boards from 2 m before them.</summary>
    static GameObject Driven(ContainerFixture f, string tag, float speed)
    {
        var kart = new GameObject("Kart", f.Host) { tag = tag };
        // With a kart 1 deep and boards 0.1 thick the gap is 1.45, which speed 10 covers in about
        // 0.15 seconds, well inside the half second the tests run.
        kart.transform.position = Spot + new Vector3(0f, 0f, -2f);
        kart.AddComponent(new BoxCollider { size = new Vector3(0.8f, 0.5f, 1f) });
        kart.AddComponent(new Rigidbody { useGravity = false }).velocity = new Vector3(0f, 0f, speed);
        return kart;
    }

    [Theory]
    [InlineData("Piedra", true)]
    [InlineData("BolaTenis", true)]
    [InlineData("Balon", false)]
    [InlineData("Untagged", false)]
    public void ATargetIsSolvedByAStoneOrAGunBallAndSwitchesItselfOff(string tag, bool solves)
    {
        TriggerPressButtonAction target = null!;
        using var f = new ContainerFixture(addToMap: ctx => target = Places.Target(ctx, "Target", Roof, Spot, Vector3.One));
        // Dropped from 1.5 above the centre: with a half height of 0.5 and a ball radius of 0.1 it
        // falls 0.9 before it touches.
        Thrown(f, tag, Spot + new Vector3(0f, 1.5f, 0f));

        f.Host.RunSeconds(1f);
        Assert.Equal(solves, Solved);
        Assert.Equal(!solves, target.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void TwoStonesArrivingTogetherReportTheTargetOnce()
    {
        using var f = new ContainerFixture(addToMap: ctx => Places.Target(ctx, "Target", Roof, Spot, Vector3.One));
        f.Game.Controller.logEnabled = true;
        using var log = new LogLines();
        // The centres are 0.4 apart and the radii 0.1, so the stones miss each other and, dropped
        // from one height, reach the target together.
        Thrown(f, "Piedra", Spot + new Vector3(-0.2f, 1.5f, 0f));
        Thrown(f, "Piedra", Spot + new Vector3(0.2f, 1.5f, 0f));

        f.Host.RunSeconds(1f);
        Assert.True(Solved);
        Assert.Equal(1, log.Count("On make puzle action " + Roof));
    }

    [Theory]
    [InlineData(Roof, true)]
    [InlineData(PuzleName.ROMPER_TABLON_CASETA, false)]
    [InlineData(PuzleName.NONE, false)]
    public void APlaceIsSolvedOnlyByTheObjectMarkedForItsPuzzle(PuzleName marked, bool solves)
    {
        TriggerPuzleAction place = null!;
        using var f = new ContainerFixture(addToMap: ctx => place = Places.Destination(ctx, "CratePlace", Roof, Spot, Vector3.One));
        var crate = Thrown(f, "Untagged", Spot + new Vector3(0f, 1.5f, 0f));
        // The NONE row adds no marker at all. The tag is Untagged in every row, so only the marker
        // can make the difference.
        if (marked != PuzleName.NONE) crate.AddComponent(new EventTriggerPuzleBehaviour { puzle = marked });

        f.Host.RunSeconds(1f);
        Assert.Equal(solves, Solved);
        Assert.Equal(!solves, place.GetComponent<Collider>()!.enabled);
    }

    /// <summary>
    /// The limit is exclusive: 10 does not break the boards and 10.5 does. At 14 an untagged body
    /// still fails, so speed without the tag is not enough.
    /// </summary>
    [Theory]
    [InlineData("Kart", 10f, false)]
    [InlineData("Kart", 10.5f, true)]
    [InlineData("Untagged", 14f, false)]
    public void BoardsBreakOnlyUnderAKartFasterThanTen(string tag, float speed, bool breaks)
    {
        BreakStructurePuzleTrigger boards = null!;
        using var f = new ContainerFixture(addToMap: ctx => boards = Places.Boards(ctx, "Boards", Roof, Spot, new Vector3(2f, 1.5f, 0.1f)));
        var kart = Driven(f, tag, speed);

        f.Host.RunSeconds(0.5f);
        Assert.Equal(breaks, Solved);
        Assert.Equal(!breaks, boards.gameObject.activeSelf);
        Assert.Equal(breaks, f.Sounds.Contains("kart_break_wood"));
        // An unbroken structure stops what drives into it.
        if (!breaks) Assert.True(kart.transform.position.Z < Spot.Z);
    }

    [Fact]
    public void VornHearsBoardsBreakingWhereTheyStood()
    {
        VornBehaviour vorn = null!;
        using var f = new ContainerFixture(addToMap: ctx =>
        {
            Places.Boards(ctx, "Boards", Roof, Spot, new Vector3(2f, 1.5f, 0.1f));
            vorn = VornRig.Build(ctx, ContainerFixture.Clearing + new Vector3(5f, 0f, 3f));
        });
        vorn.gameObject.SetActive(true);
        // The new game started him at one of the hut's start points; he listens from beside the roof.
        vorn.Warp(ContainerFixture.Clearing + new Vector3(5f, 0f, 3f));
        Driven(f, "Kart", 12f);

        f.Host.RunSeconds(0.5f);
        // The noise is placed at the boards' own position, not at the kart's or the listener's; he
        // stands about 5.1 away.
        Assert.Equal(Spot, vorn.lastNoisePosition);
    }

    /// <summary>
    /// The tags swap roles compared with the target: there a Piedra solves and a Balon does not.
    /// </summary>
    [Theory]
    [InlineData("Balon", true)]
    [InlineData("Piedra", false)]
    public void APaneIsBrokenByABall(string tag, bool breaks)
    {
        BreakWindowPuzleTrigger pane = null!;
        using var f = new ContainerFixture(addToMap: ctx => pane = Places.Pane(ctx, "Pane", Roof, Spot, new Vector3(1f, 1f, 0.05f)));
        // Gravity is off so that the ball stays level with the pane. It meets it after about 1.88
        // units, or 0.23 seconds at speed 8.
        Thrown(f, tag, Spot + new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 8f), gravity: false);

        f.Host.RunSeconds(0.6f);
        Assert.Equal(breaks, Solved);
        Assert.Equal(!breaks, pane.gameObject.activeSelf);
    }
}
