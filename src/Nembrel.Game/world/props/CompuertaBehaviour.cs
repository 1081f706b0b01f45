using System.Runtime.CompilerServices;
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// A floor hatch. One that can be opened is heaved over by hand and falls open; one that cannot takes its
/// item (oil for rusted hinges, a key for its bolts) to solve its puzzle, and the map moves it.
/// </summary>
public sealed class CompuertaBehaviour : UsePuzleItemAction
{
    public CompuertaBehaviour([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) : base(file, line) { }

    public const float OpenDelay = 0.4f;
    public const float HitDelay = 0.3f;
    public const float PushForce = 10f;
    public const float PushTorque = -40f;
    const string OpenCall = "Open", HitCall = "Hit";

    public bool canBeOpened;
    /// <summary>Keeps Vorn's paths off the hatch until it is open.</summary>
    public NavigationCut? navmesh;

    public override void InteractAction()
    {
        if (canBeOpened)
        {
            Host.Audio.Play3D("torque_compuerta", transform.position);
            Invoke(OpenCall, OpenDelay, Open);
            return;
        }
        if (CarriesUseItem) Host.Audio.Play3D("use_oil", transform.position);
        base.InteractAction();
    }

    void Open()
    {
        NavigationCut.Switch(navmesh, false);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.AddForce(Vector3.UnitX * PushForce);
            body.AddTorque(Vector3.UnitZ * PushTorque);
        }
        interactionAvailable = false;
        Invoke(HitCall, HitDelay, () => Host.Audio.Play3D("hit_compuerta", transform.position));
    }
}
