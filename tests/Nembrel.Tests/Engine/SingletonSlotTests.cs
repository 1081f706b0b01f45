/*
 * Pins the rules by which SingletonSlot picks its instance: a newcomer replaces and destroys the
 * older one, the first one stays, or the latest takes over and leaves the older alive. A slot
 * holds one registration per host; Instance reads that of the current host, InstanceIn that of a
 * named one. Tests step the host after a destruction, and load scene 1 to see what outlives its
 * scene. Singletons created on first access and change-notifying bound values are covered as well.
 */
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Tests.Engine;

public class SingletonSlotTests
{
    sealed class Probe : Component { }

    [Fact]
    public void ReplaceDestroysTheOlderObjectAndPersistsTheNewcomer()
    {
        using var host = TestHost.Empty();
        var slot = new SingletonSlot<Probe>();
        var first = new GameObject("First", host).AddComponent<Probe>();
        slot.RegisterReplace(first);
        var second = new GameObject("Second", host).AddComponent<Probe>();
        slot.RegisterReplace(second);
        host.Step();

        Assert.True(first.gameObject.IsDestroyed);
        Assert.Same(second, slot.Instance);
        // RegisterReplace also makes the newcomer persistent. Otherwise second would go with the
        // scene it was made in, and the slot would read as empty.
        host.Scenes.LoadSceneNow(1);
        Assert.Same(second, slot.Instance);
    }

    [Fact]
    public void FirstWinsLeavesALaterOneUnregisteredInItsScene()
    {
        using var host = TestHost.Empty();
        var slot = new SingletonSlot<Probe>();
        var first = new GameObject("First", host).AddComponent<Probe>();
        var later = new GameObject("Later", host).AddComponent<Probe>();

        Assert.True(slot.RegisterFirstWins(first));
        Assert.False(slot.RegisterFirstWins(later));
        // The load tells the two apart: the registered object is carried over, while the refused
        // one was never made persistent and goes with its scene.
        host.Scenes.LoadSceneNow(1);

        Assert.Same(first, slot.Instance);
        Assert.True(later.gameObject.IsDestroyed);
    }

    [Fact]
    public void ADestroyedInstanceReadsAsAbsent()
    {
        using var host = TestHost.Empty();
        var slot = new SingletonSlot<Probe>();
        var probe = new GameObject("Probe", host).AddComponent<Probe>();
        slot.RegisterLatest(probe, persistent: false);
        GameObject.Destroy(probe.gameObject);
        host.Step();

        // Nothing unregistered the probe, so the slot itself must treat a destroyed object as
        // absent.
        Assert.Null(slot.Instance);
        Assert.False(slot.HasInstance);
    }

    [Fact]
    public void ComponentSingletonIsCreatedOnceAndRecreatedAfterDestruction()
    {
        using var host = TestHost.Empty();
        // The first read creates the component on an object named after its type; the second read
        // below must find that same one.
        var made = Scheduler.instance;
        Assert.Equal(nameof(Scheduler), made.gameObject.name);
        Assert.Same(made, Scheduler.instance);

        GameObject.Destroy(made.gameObject);
        host.Step();
        // Both flags are checked before instance is read again, because that read creates a new
        // scheduler.
        Assert.False(Scheduler.HasInstance);
        Assert.True(Scheduler.IsDestroyed);
        Assert.NotSame(made, Scheduler.instance);
    }

    /// <summary>
    /// Host a registers first and then second. Under "replace" second wins and first is destroyed;
    /// under "latest" second wins but first lives on; under "first wins" the slot keeps first.
    /// </summary>
    [Theory]
    [InlineData("replace", "second", true)]
    [InlineData("first wins", "first", false)]
    [InlineData("latest", "second", false)]
    public void EachHostKeepsItsOwnRegistrationUnderEveryRule(string rule, string winner, bool firstDestroyed)
    {
        var slot = new SingletonSlot<Probe>();
        using var a = TestHost.Empty();
        using var b = TestHost.Empty();
        Probe Register(GameHost host, string name)
        {
            var probe = new GameObject(name, host).AddComponent<Probe>();
            if (rule == "replace") slot.RegisterReplace(probe);
            else if (rule == "first wins") slot.RegisterFirstWins(probe);
            else slot.RegisterLatest(probe, persistent: false);
            return probe;
        }

        var first = Register(a, "first");
        // Registered between the two of host a, so a slot that mixed up its hosts would replace,
        // refuse or destroy the wrong probe.
        var other = Register(b, "other");
        var second = Register(a, "second");
        a.Step();
        b.Step();

        Assert.Same(winner == "first" ? first : second, slot.InstanceIn(a));
        Assert.Equal(firstDestroyed, first.gameObject.IsDestroyed);
        Assert.Same(other, slot.InstanceIn(b));
        Assert.False(other.gameObject.IsDestroyed);
        // Instance takes no host, so b is entered to make it the one that is read.
        using (b.Enter()) Assert.Same(other, slot.Instance);
    }

    [Fact]
    public void EachHostFindsOrCreatesItsOwnLazyInstance()
    {
        using var a = TestHost.Empty();
        using var b = TestHost.Empty();
        Scheduler inA, inB;
        using (a.Enter()) inA = Scheduler.instance;
        using (b.Enter()) inB = Scheduler.instance;

        Assert.NotSame(inA, inB);
        Assert.Same(a, inA.Host);
        Assert.Same(b, inB.Host);
        // Creating a scheduler in b must not have displaced the one in a.
        using (a.Enter()) Assert.Same(inA, Scheduler.instance);
    }

    [Fact]
    public void BoundValuesTellOnlyRealChanges()
    {
        var bound = new BoundFloat(1f);
        var heard = new List<float>();
        bound.AddListener(heard.Add);
        // Equal to the starting value, so the listener must not hear it.
        bound.PropertyValue = 1f;
        bound.PropertyValue = 2.5f;
        // This heard.Add is a new delegate, yet it matches the added one because delegates compare
        // by target and method.
        bound.RemoveListener(heard.Add);
        bound.PropertyValue = 3f;
        Assert.Equal(new[] { 2.5f }, heard);
        Assert.Equal("", new BoundString().PropertyValue);
    }
}
