/*
 * Checks that a trigger volume switches the action it belongs to on and off as the player enters
 * and leaves. Each test adds its objects through the fixture's addToMap callback, then moves the
 * player with PutPlayer and reads the result. The second test covers a volume that has no action
 * to switch.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Places = Nembrel.Game.Content.Scenes.Actions;

namespace Nembrel.Tests.World.Actions;

public class ActionLinkedTriggerTests
{
    static readonly Vector3 Lever = ContainerFixture.Clearing + new Vector3(0f, 1f, 3f);
    // In the lever's frame: the patch of ground in front of it.
    static readonly Vector3 Reach = new(0f, -0.5f, -1.5f);

    /// <summary>
    /// Only X and Z of the point are used, as the height is set from the ground of the clearing.
    /// The frames afterwards let the physics notice the move.
    /// </summary>
    static void PutPlayer(ContainerFixture f, Vector3 at)
    {
        PlayerController.instance!.transform.position = at with { Y = ContainerFixture.Clearing.Y + 0.65f };
        f.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLinkedActionIsOfferedOnlyWhileThePlayerStandsInItsVolume(bool disableOnStart)
    {
        UsePuzleAction lever = null!;
        using var f = new ContainerFixture(addToMap: ctx =>
        {
            lever = Places.Puzle(ctx, "Lever", PuzleName.ACCEDER_TEJADO_CASETA, Lever, new Vector3(0.3f, 0.3f, 0.3f));
            Places.OnlyFrom(ctx, lever, Reach, new Vector3(1.5f, 2f, 1.5f), disableOnStart);
        });
        // disableOnStart decides only the state before the first visit; from then on both cases
        // must behave alike.
        Assert.Equal(!disableOnStart, lever.interactionAvailable);

        PutPlayer(f, Lever + Reach);
        Assert.True(lever.interactionAvailable);
        // Around the lever the volume spans -0.75 to 0.75 in X and -2.25 to -0.75 in Z, so (3, -4)
        // is well outside.
        PutPlayer(f, Lever + new Vector3(3f, 0f, -4f));
        Assert.False(lever.interactionAvailable);
        PutPlayer(f, Lever + Reach);
        Assert.True(lever.interactionAvailable);
    }

    [Fact]
    public void AVolumeWithNoActionAboveItSaysSoAndIgnoresThePlayer()
    {
        GameObject loose = null!;
        using var f = new ContainerFixture(addToMap: ctx =>
        {
            loose = ctx.Create("LooseVolume");
            loose.transform.position = Lever + Reach;
            loose.AddComponent(new BoxCollider { size = new Vector3(1.5f, 2f, 1.5f), isTrigger = true });
            loose.AddComponent(new ActionLinkedTrigger { disableOnStart = true });
        });
        Assert.Single(f.Host.LogBook.Recent, l => l.Level == LogLevel.Error && l.Message == "Este Trigger no está linkado a una accion...");

        // Opened after the start-up error has been logged, so it sees only what walking in and out
        // adds.
        using var log = new LogLines();
        PutPlayer(f, Lever + Reach);
        PutPlayer(f, Lever + new Vector3(3f, 0f, -4f));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
