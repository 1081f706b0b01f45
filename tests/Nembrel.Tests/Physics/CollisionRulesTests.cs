/*
 * Covers the two ways to make colliders ignore one another, by layer and by pair, for falling
 * bodies and for a controller. The rules are set on the host's physics world before the motion
 * they should affect. Their effect is read from where things end up, and for the falling body also
 * from the world's getters.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class CollisionRulesTests
{
    /// <summary>
    /// Two separate layers, so that ignoring one against the other concerns just the item and the
    /// floor.
    /// </summary>
    const int ItemLayer = 8, FloorLayer = 9;

    [Theory]
    [InlineData("nothing ignored", false)]
    [InlineData("layers ignored", true)]
    [InlineData("pair ignored", true)]
    [InlineData("layers ignored then restored", false)]
    [InlineData("pair ignored then restored", false)]
    public void A_body_falls_through_a_floor_it_is_told_to_ignore(string rule, bool fallsThrough)
    {
        using var host = TestHost.Empty();
        var floor = Shapes.Floor(FloorLayer);
        var item = Shapes.Box("Item", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), ItemLayer);
        item.Body();
        var world = host.Physics;
        // The rule's first word picks which ignore is set and its ending whether it's lifted
        // again, so one body serves the five cases.
        if (rule.StartsWith("layers")) world.IgnoreLayerCollision(ItemLayer, FloorLayer);
        if (rule.StartsWith("pair")) world.IgnoreCollision(item, floor);
        if (rule.EndsWith("restored"))
        {
            // Lifts both kinds, though only one was set: clearing a rule that isn't there must do
            // no harm.
            world.IgnoreLayerCollision(ItemLayer, FloorLayer, false);
            world.IgnoreCollision(item, floor, false);
        }
        // Asked with the arguments swapped from the way they were set, so the rule has to hold in
        // both orders.
        Assert.Equal(rule.StartsWith("layers") && !rule.EndsWith("restored"), world.GetIgnoreLayerCollision(FloorLayer, ItemLayer));
        Assert.Equal(rule.StartsWith("pair") && !rule.EndsWith("restored"), world.GetIgnoreCollision(floor, item));

        host.RunSeconds(1.5f);
        // On the floor the item's middle rests near y = 0.15, so below -1 means it went through.
        Assert.Equal(fallsThrough, item.transform.position.Y < -1f);
    }

    [Fact]
    public void A_controller_walks_through_what_it_ignores()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var carried = Shapes.Box("Carried", new Vector3(0f, 1f, -1f), new Vector3(1f, 2f, 0.2f));
        var player = Shapes.Controller(Vector3.Zero);
        host.Step();
        host.Physics.IgnoreCollision(player, carried);
        // Thirty moves of 0.1 m ask for 3 m, straight through the box at z = -1. The downward part
        // keeps the floor in play, which isn't ignored.
        for (int i = 0; i < 30; i++) player.Move(new Vector3(0f, -0.1f, -0.1f));
        Assert.True(player.transform.position.Z < -2.5f, $"player at {player.transform.position}");
    }

    [Fact]
    public void Layers_outside_the_thirty_two_are_refused()
    {
        using var host = TestHost.Empty();
        // Valid layers run from 0 to 31. One call has the bad number second and the other first,
        // so both arguments are checked, at either end of the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.IgnoreLayerCollision(-1, 3));
    }
}
