using System.Collections;
using System.Numerics;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>Takes the player through a door in one scripted walk: open, pass from one side to the other, close.</summary>
public sealed class DoorAction : Component
{
    public const float StartDelay = 0.1f;
    public const float ApproachSeconds = 0.25f;
    /// <summary>Farther than this from the start point, the player is first brought halfway to it.</summary>
    public const float ApproachDistance = 0.5f;

    public ContainerBehaviour? door;
    public Transform? p1;
    public Transform? p2;
    public float actionDuration = 1f;
    public bool fixHeightToPlayer;
    public bool interacting;

    public void Interact()
    {
        if (interacting) return;
        interacting = true;
        StartRoutine(Walk());
    }

    IEnumerator Walk()
    {
        yield return Wait.Seconds(StartDelay);
        if (PlayerController.Required() is not { } player || p1 is null || p2 is null)
        {
            interacting = false;
            yield break;
        }
        var body = player.transform;
        var (start, destination) = Ends(body.position, p1.position, p2.position);
        if (fixHeightToPlayer)
        {
            start.Y = body.position.Y;
            destination.Y = body.position.Y;
        }
        if (player.controller is { } capsule) capsule.enabled = false;

        if (Vector3.Distance(body.position, start) > ApproachDistance)
            yield return Host.Tweens.Move(body, (body.position + start) / 2f, ApproachSeconds).SetOwner(this);

        door?.Open(false);
        yield return Host.Tweens.Move(body, destination, actionDuration).SetOwner(this);

        if (player.controller is { } back) back.enabled = true;
        // Standing up from the feet, as the crouch key does: the posture, the eyes and the capsule stay one.
        player.UpdateStandUp(true);
        interacting = false;
        door?.Close(false);
    }

    /// <summary>The nearer point is the start and the farther the destination; a tie goes to the second point for both.</summary>
    public static (Vector3 start, Vector3 destination) Ends(Vector3 player, Vector3 a, Vector3 b)
    {
        float da = Vector3.Distance(player, a), db = Vector3.Distance(player, b);
        if (da == db) return (b, b);
        return da < db ? (a, b) : (b, a);
    }
}
