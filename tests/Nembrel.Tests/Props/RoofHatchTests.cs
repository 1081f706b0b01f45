using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>The hut's roof hatch, pushed open from the top of the chair boxes.</summary>
public class RoofHatchTests
{
    [Fact]
    public void PushingTheHatchSetsItLooseAndReachesTheRoofOnce()
    {
        using var f = new ContainerFixture();
        var hatch = ((GameplayControllerCaseta)f.Game.Controller).pushRoofBehaviour!;
        var body = hatch.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);

        hatch.Interact();
        f.Host.RunFrames(3);
        Assert.False(body.isKinematic);
        Assert.True(PuzlesManager.instance!.IsCompleted(PuzleName.ACCEDER_TEJADO_CASETA));
        Assert.False(hatch.interactionAvailable);
        Assert.Single(f.Sounds, s => s == "push_roof");
    }
}
