using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// One of the two nails pinning the irons over the gas bottle. Both irons cross under both nails, so
/// they fall only when the second nail comes out, whichever of the two is pulled first.
/// </summary>
public sealed class ClavoBehaviour : UsePuzleItemAction
{
    public ClavoBehaviour([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) : base(file, line) { }

    public const string RemoveSound = "remove_screw";

    public ClavoBehaviour? otroClavo;
    public Rigidbody? hierro;
    public Rigidbody? otroHierro;

    public bool removed => !interactionAvailable;

    public override void InteractAction()
    {
        if (!CarriesUseItem)
        {
            ShowTryMessage();
            return;
        }
        interactionAvailable = false;
        Host.Audio.Play3D(RemoveSound, transform.position);
        Free(GetComponent<Rigidbody>());
        if (otroClavo is not { removed: true }) return;
        Free(hierro);
        Free(otroHierro);
        if (hierro is { isKinematic: false } && otroHierro is { isKinematic: false })
        {
            GamePlayController.Required()?.OnMakePuzleAction(PuzleName.CONSEGUIR_BOMBONA, true);
            if (BombonaBehaviour.Live is { } bottle) bottle.atada = false;
        }
    }

    static void Free(Rigidbody? body)
    {
        if (body is not null) body.isKinematic = false;
    }
}
