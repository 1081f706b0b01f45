using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// A bot's skills as the child, all done through <see cref="AutoplayHands"/>: walk to a place over the
/// navigation graph, turning the view and holding forward as a keyboard player does, and use a thing by
/// looking at it and pressing interact once the game offers it.
/// </summary>
public sealed class AutoplayPlayer
{
    /// <summary>Turned further than this from the way ahead, he stops walking and turns first.</summary>
    const float WalkCone = 25f;
    /// <summary>How close to the open ground by a thing he stands to use it: well inside the reach of the hands.</summary>
    const float UseReach = 0.5f;
    /// <summary>Never closer than the route's own corner reach, or an arrival would not count as one.</summary>
    const float MinimumReach = 0.4f;
    const float AimTolerance = 2f;
    const float ReplanSeconds = 1f;
    /// <summary>Things lower than this above his feet are out of a standing child's reach: he crouches for them.</summary>
    const float LowThing = 0.6f;

    readonly GameHost host;
    readonly RouteWalker walker = new();
    Vector3 plannedTo;
    float sincePlan;

    public AutoplayPlayer(GameHost host, AutoplayHands hands)
    {
        this.host = host;
        Hands = hands;
    }

    public AutoplayHands Hands { get; }

    public static PlayerController? Body => PlayerController.instance;

    public static Vector3 Feet => Body is { } b ? b.feetPosition?.position ?? b.transform.position : Vector3.Zero;

    /// <summary>
    /// Walks towards the open ground nearest the point until his feet are within <paramref name="reach"/> of it
    /// (flat); true once there. A <paramref name="follow"/>ed goal that moves is planned for again each second.
    /// </summary>
    public bool WalkTo(Vector3 point, float reach = MinimumReach, bool follow = false)
    {
        if (Body is not { canMove: true } || NavSurface.Find(host)?.graph is not { } graph) return false;
        var feet = Feet;
        var goal = graph.SamplePosition(point, 3f, out var hit, allowCrouch: false) ? hit.position : point;
        if (RouteWalker.FlatDistance(feet, goal) <= Math.Max(reach, MinimumReach))
        {
            walker.Stop();
            return true;
        }
        sincePlan += host.Time.deltaTime;
        bool moved = Vector3.Distance(goal, plannedTo) > 0.3f && (!follow || sincePlan >= ReplanSeconds);
        if (!walker.walking || moved || walker.Arrived(feet) || walker.Stalled(feet, host.Time.deltaTime))
        {
            plannedTo = goal;
            sincePlan = 0f;
            walker.Plan(graph, feet, goal);
        }
        Crouch(false);
        // Off the graph (stepped out of a hiding place beside its box), he heads straight for the goal until a plan takes.
        var ahead = (walker.walking ? walker.Corner : goal) - feet;
        if (Hands.TurnTowards(ViewAngles.YawOf(ahead with { Y = 0f }), 0f) < WalkCone) Hands.Hold(InputAction.MoveForward);
        return false;
    }

    /// <summary>
    /// Uses <paramref name="thing"/>: walks up to <paramref name="standAt"/> (or the open ground nearest the
    /// thing) when he may walk, then looks at <paramref name="aimAt"/> (or the thing) and presses interact once
    /// the game offers the thing. Held still, as in the tutorial's first steps, he uses it from where he is.
    /// </summary>
    public void Use(InteractableItem thing, Vector3? aimAt = null, Vector3? standAt = null)
    {
        if (Body is not { } body) return;
        if (body.isHidden)
        {
            // A hiding place he walked into by the way; he only hides when a step asks him to.
            Hands.Tap(GameActions.Hide);
            return;
        }
        var target = aimAt ?? thing.transform.position;
        if (body.canMove && !WalkTo(standAt ?? target, UseReach)) return;
        if (body.canMove) Crouch(target.Y - Feet.Y < LowThing);
        if (LookAt(target) < AimTolerance && Offers(thing)) Hands.Tap(GameActions.Interact);
    }

    /// <summary>Crouches or stands, by holding the crouch key or tapping it, as the player's setting has it.</summary>
    void Crouch(bool crouched)
    {
        if (Body is not { } body) return;
        if (!InputSettings.For(host).CrouchToggle)
        {
            if (crouched) Hands.Hold(GameActions.Crouch);
        }
        else if (body.standup == crouched) Hands.Tap(GameActions.Crouch);
    }

    /// <summary>Turns the view onto the point; returns how far off it still is, in degrees.</summary>
    public float LookAt(Vector3 point)
    {
        if (Body?.mainCam is not { } eyes) return float.MaxValue;
        var view = point - eyes.position;
        Hands.TurnTowards(ViewAngles.YawOf(view), ViewAngles.PitchOf(view));
        var seen = Vector3.Normalize(eyes.forward);
        return MathF.Acos(Math.Clamp(Vector3.Dot(seen, Vector3.Normalize(view)), -1f, 1f)) * 180f / MathF.PI;
    }

    public static bool Offers(InteractableItem thing) =>
        PlayerInteraction.instance is { hasInteraction: true } aim && ReferenceEquals(aim.currentInteractionItem, thing);
}
