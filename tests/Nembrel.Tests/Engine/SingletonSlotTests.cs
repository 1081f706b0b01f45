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

        Assert.Null(slot.Instance);
        Assert.False(slot.HasInstance);
    }

    [Fact]
    public void ComponentSingletonIsCreatedOnceAndRecreatedAfterDestruction()
    {
        using var host = TestHost.Empty();
        var made = Scheduler.instance;
        Assert.Equal(nameof(Scheduler), made.gameObject.name);
        Assert.Same(made, Scheduler.instance);

        GameObject.Destroy(made.gameObject);
        host.Step();
        Assert.False(Scheduler.HasInstance);
        Assert.True(Scheduler.IsDestroyed);
        Assert.NotSame(made, Scheduler.instance);
    }

    [Fact]
    public void BoundValuesTellOnlyRealChanges()
    {
        var bound = new BoundFloat(1f);
        var heard = new List<float>();
        bound.AddListener(heard.Add);
        bound.PropertyValue = 1f;
        bound.PropertyValue = 2.5f;
        bound.RemoveListener(heard.Add);
        bound.PropertyValue = 3f;
        Assert.Equal(new[] { 2.5f }, heard);
        Assert.Equal("", new BoundString().PropertyValue);
    }
}
