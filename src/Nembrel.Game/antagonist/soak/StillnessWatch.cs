using System.Numerics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Watches Vorn's feet for stands his state does not explain. States that stand on purpose explain a stand
/// as long as their longest timer, and he is stuck once he stands <see cref="Margin"/> beyond it; in every
/// other state, walking ones and the blocked one, nothing explains a stand and he is stuck after
/// <see cref="MovingAllowance"/>. A change of state starts the count again, so an idle pause followed by a
/// walk that never starts is judged as the walk.
/// </summary>
public sealed class StillnessWatch
{
    /// <summary>Feet that moved less than this have not moved.</summary>
    public const float StillDistance = 0.01f;
    public const float MovingAllowance = 15f;
    public const float Margin = 5f;
    /// <summary>Waking up and getting up after a hit play an end clip before he walks on.</summary>
    public const float EndClipAllowance = 3f;
    /// <summary>The door clip: he stands in front of the door while it opens.</summary>
    public const float DoorOpeningSeconds = 3f;

    Vector3 anchor;
    bool watching;
    VornState lastState;
    bool lastOpening;
    float stillInState;

    /// <summary>The longest stand, in seconds, beyond what its state explains.</summary>
    public float LongestStill { get; private set; }
    /// <summary>The first stand that outlasted its state's allowance, described for a report; none while all is well.</summary>
    public string? Stuck { get; private set; }

    /// <summary>How long a state explains standing still: its longest timer, or nothing for a state that walks.</summary>
    public static float ExplainedStand(VornState state, bool openingDoor) => openingDoor ? DoorOpeningSeconds : state switch
    {
        VornState.IDLE => 12f,
        VornState.LOOKING_AROUND => 3f,
        VornState.SLEEP => 45f + EndClipAllowance,
        VornState.HIT => 10f + EndClipAllowance,
        VornState.TOMB => 9f,
        VornState.DEAD => 60f,
        _ => 0f,
    };

    /// <summary>Forgets the stand in progress: he was placed anew, as after a restart.</summary>
    public void Restart() => watching = false;

    public void Observe(Vector3 feet, VornState state, bool openingDoor, float dt)
    {
        if (!watching || Vector3.Distance(feet, anchor) >= StillDistance)
        {
            anchor = feet;
            watching = true;
            stillInState = 0f;
        }
        else
        {
            stillInState = state == lastState && openingDoor == lastOpening ? stillInState + dt : 0f;
        }
        lastState = state;
        lastOpening = openingDoor;
        float explained = ExplainedStand(state, openingDoor);
        float unexplained = MathF.Max(0f, stillInState - explained);
        LongestStill = MathF.Max(LongestStill, unexplained);
        if (Stuck is null && unexplained > (explained > 0f ? Margin : MovingAllowance))
            Stuck = $"still for {stillInState:0.0} s in {state}{(openingDoor ? " opening a door" : "")} at {feet.X:0.00},{feet.Y:0.00},{feet.Z:0.00}";
    }
}
