using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>One of two boards nailed over a window; the window is open once both are off.</summary>
public sealed class WindowTableBehaviour : InteractableItem, IPuzleProp
{
    public WindowTableBehaviour([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Authored = AuthoredAt.Of(file, line);

    public IEnumerable<PuzleItemName> NeededItems => [];
    public IEnumerable<PuzleName> Puzles => [puzleName];
    public AuthoredAt Authored { get; }

    /// <summary>A board landing faster than this, in metres a second, is heard.</summary>
    public const float FallSoundSpeed = 0.5f;

    public PuzleName puzleName = PuzleName.NONE;
    public WindowTableBehaviour? otherTable;
    public List<Transform> clavos = new();
    public bool removed;

    /// <summary>Pulls one of the board's nails; the last one lets the board go.</summary>
    public void RemoveClavo(Transform nail)
    {
        if (removed || !clavos.Remove(nail)) return;
        Host.Audio.Play3D("remove_nail", nail.position);
        if (clavos.Count == 0) RemoveTable();
    }

    public void RemoveTable()
    {
        interactionAvailable = false;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        removed = true;
        if (otherTable is { removed: true }) GamePlayController.Required()?.OnMakePuzleAction(puzleName, true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<Rigidbody>() is { } body && body.velocity.Length() > FallSoundSpeed) Host.Audio.Play3D("fall_wood", transform.position);
    }
}
