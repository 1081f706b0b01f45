using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Animation;

/// <summary>An animated object with one bone, "rig/arm", whose pitch shows which pose is playing.</summary>
sealed class AnimatorFixture : IDisposable
{
    public readonly GameHost host;
    public readonly Transform arm;
    public readonly Animator animator;
    public readonly EventLog log;

    public AnimatorFixture(AnimatorController controller)
    {
        host = TestHost.Empty();
        var root = new GameObject("Animated");
        var rig = new GameObject("rig");
        rig.transform.SetParent(root.transform, false);
        var armObject = new GameObject("arm");
        armObject.transform.SetParent(rig.transform, false);
        arm = armObject.transform;
        animator = root.AddComponent<Animator>(a => a.controller = controller);
        log = root.AddComponent<EventLog>();
    }

    public float armPitch => EulerMath.ToEuler(arm.localRotation).X;

    /// <summary>A clip that turns the arm from one pitch to another over its length.</summary>
    public static AnimationClip Swing(string name, float from, float to, float length = 1f) =>
        new AnimationClip(name, length)
            .Rotation("rig/arm", 0f, new Vector3(from, 0f, 0f))
            .Rotation("rig/arm", length, new Vector3(to, 0f, 0f));

    public void Dispose() => host.Dispose();
}

/// <summary>Writes down every frame event its object hears.</summary>
sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<string> heard = new();
    public Action<string>? onEvent;

    public void OnAnimationEvent(string name)
    {
        heard.Add(name);
        onEvent?.Invoke(name);
    }

    public string text => string.Join(" ", heard);
}
