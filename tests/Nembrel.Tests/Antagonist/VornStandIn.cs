using System.Numerics;
using System.Reflection;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Tests.Antagonist;

/// <summary>
/// A bare Vorn body for tests of what reads him: a capsule tagged "Vorn" carrying his component, registered as
/// the instance. Registration goes through his own slot, so it holds whether or not his wake-up registers him.
/// </summary>
public static class VornStandIn
{
    public static VornBehaviour Create(GameHost host, Vector3 position, bool active = true)
    {
        var go = new GameObject("Vorn", host) { tag = "Vorn" };
        go.transform.position = position;
        go.AddComponent(new CharacterController { radius = 0.35f, height = 1.9f });
        var vorn = go.AddComponent(new VornBehaviour());
        if (VornBehaviour.instance != vorn)
        {
            var slot = typeof(VornBehaviour).GetField("slot", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
            slot.GetType().GetMethod("RegisterReplace")!.Invoke(slot, new object[] { vorn });
        }
        go.SetActive(active);
        return vorn;
    }
}
