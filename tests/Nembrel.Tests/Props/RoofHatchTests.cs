using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>The hut's way out over the roof: the hatch pushed open from the top of the chair boxes, then the plank.</summary>
public class RoofHatchTests
{
    static GameplayControllerCaseta Hut(ContainerFixture f) => (GameplayControllerCaseta)f.Game.Controller;

    /// <summary>The hut entered again with the given puzzles solved on earlier visits.</summary>
    static ContainerFixture HutAfter(params PuzleName[] solved)
    {
        var f = new ContainerFixture();
        foreach (var puzle in solved) PuzlesManager.instance!.OnCompletePuzle(puzle);
        f.Revisit();
        return f;
    }

    public static TheoryData<PuzleName[], bool, bool, bool> Stages => new()
    {
        // solved before, hatch there, hatch offered, plank there
        { [], true, false, false },
        { [PuzleName.CONSEGUIR_LLAVE_EMERGENCIA], true, true, false },
        { [PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, PuzleName.ACCEDER_TEJADO_CASETA], false, false, true },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void ThePlankAndTheHammerAreOutOfReachUntilTheRoofHasBeenReached(PuzleName[] solved, bool hatchThere, bool hatchOffered, bool plankThere)
    {
        using var f = HutAfter(solved);
        var hut = Hut(f);
        Assert.Equal(hatchThere, hut.pushRoofBehaviour!.gameObject.activeInHierarchy);
        Assert.Equal(hatchOffered, hut.pushRoofBehaviour.interactionAvailable && hatchThere);
        Assert.Equal(plankThere, hut.tablonMadera!.gameObject.activeInHierarchy);
        // Arrived free rather than caught, the hammer is never lying about for the escape.
        Assert.False(hut.martillo!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void PushedFromTheChairBoxesTheHatchFliesUpAndOffAndLeavesTheHoleOpen()
    {
        using var f = HutAfter(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA);
        var hatch = Hut(f).pushRoofBehaviour!;
        var body = hatch.GetComponent<Rigidbody>()!;
        var hole = hatch.transform.position;
        // On top of the chair boxes, found by dropping a ray onto the stack under the hole.
        var stack = f.Host.Scenes.FindAll<BoxCollider>().First(b => b.gameObject.name == "ChairBox").transform.position;
        Assert.True(f.Host.Physics.Raycast(stack with { Y = hole.Y - 0.3f }, -Vector3.UnitY, out var boxTop, 3f, ~0, QueryTriggerInteraction.Ignore));
        Assert.Equal("ChairBox", boxTop.gameObject!.name);
        f.StandAndAim(stack, hole, floor: boxTop.point.Y);
        Assert.Same(hatch, PlayerInteraction.instance!.currentInteractionItem);

        f.Game.Controller.OnClickInteract();
        float highest = hole.Y;
        for (int i = 0; i < 90; i++)
        {
            f.Host.RunFrames(1);
            highest = MathF.Max(highest, hatch.transform.position.Y);
        }

        Assert.False(body.isKinematic);
        Assert.True(highest > hole.Y + 0.2f, $"the hatch rose only to {highest} from {hole.Y}");
        Assert.True(Vector3.Distance(hatch.transform.position, hole) > 0.6f, $"the hatch is back at {hatch.transform.position}, its hole at {hole}");
        var up = Vector3.Normalize(hole - PlayerInteraction.instance.interactionOrigin!.position);
        bool blocked = f.Host.Physics.Raycast(PlayerInteraction.instance.interactionOrigin.position, up, out var hit, 3f, ~0, QueryTriggerInteraction.Ignore) && hit.gameObject == hatch.gameObject;
        Assert.False(blocked, "the way through the hole is still shut by the hatch");
        Assert.True(PuzlesManager.instance!.IsCompleted(PuzleName.ACCEDER_TEJADO_CASETA));
        Assert.False(hatch.interactionAvailable);
        Assert.Single(f.Sounds, s => s == "push_roof");
    }
}
