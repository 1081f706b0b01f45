using System.Numerics;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Watches Vorn's feet for stands that his waits do not explain. A stand lasts from when his feet stop until
/// they move again, whatever states he passes through meanwhile, so cycling between states on the spot is one
/// long stand. It is explained by the longest rest he took in it (sleep, a hit, the tomb, looking around, a
/// knock-down, a door opening, each as long as its longest timer) and by the longest idle, which may follow
/// any of them before he walks on. He is stuck once he stands <see cref="Margin"/> beyond that, or
/// <see cref="MovingAllowance"/> beyond it when the stand also passed through a state with no wait of its
/// own (walking, blocked): a walk may take a few tries to get going.
/// </summary>
public sealed class StillnessWatch
{
    /// <summary>Feet that moved less than this have not moved.</summary>
    public const float StillDistance = 0.01f;
    public const float MovingAllowance = 15f;
    public const float Margin = 5f;
    /// <summary>The longest idle: after a song or a talk.</summary>
    public const float IdleSeconds = 12f;
    /// <summary>Waking up and getting up after a hit play an end clip before he walks on.</summary>
    public const float EndClipAllowance = 3f;
    /// <summary>The door clip: he stands in front of the door while it opens.</summary>
    public const float DoorOpeningSeconds = 3f;

    Vector3 anchor;
    bool watching;
    float still;
    float longestRest;
    bool idled, waitless;
    readonly List<(VornState state, bool openingDoor)> passedThrough = new();

    /// <summary>The longest stand, in seconds, beyond what the waits it passed through explain.</summary>
    public float LongestStill { get; private set; }
    /// <summary>The first stand that outlasted its allowance, described for a report; none while all is well.</summary>
    public string? Stuck { get; private set; }

    /// <summary>How long a state explains standing still: its longest timer, or nothing for a state that walks.</summary>
    public static float ExplainedStand(VornState state, bool openingDoor) => openingDoor ? DoorOpeningSeconds : state switch
    {
        VornState.IDLE => IdleSeconds,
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
        if (!watching || Vector3.Distance(feet, anchor) >= StillDistance) StartStand(feet);
        else still += dt;
        PassThrough(state, openingDoor);
        float explained = longestRest + (idled ? IdleSeconds : 0f);
        float unexplained = MathF.Max(0f, still - explained);
        LongestStill = MathF.Max(LongestStill, unexplained);
        if (Stuck is null && unexplained > (waitless ? MovingAllowance : Margin))
            Stuck = $"still for {still:0.0} s through {Describe()} at {feet.X:0.00},{feet.Y:0.00},{feet.Z:0.00}";
    }

    void StartStand(Vector3 feet)
    {
        anchor = feet;
        watching = true;
        still = 0f;
        longestRest = 0f;
        idled = waitless = false;
        passedThrough.Clear();
    }

    void PassThrough(VornState state, bool openingDoor)
    {
        float wait = ExplainedStand(state, openingDoor);
        if (state == VornState.IDLE && !openingDoor) idled = true;
        else if (wait > 0f) longestRest = MathF.Max(longestRest, wait);
        else waitless = true;
        if (!passedThrough.Contains((state, openingDoor))) passedThrough.Add((state, openingDoor));
    }

    string Describe() => string.Join(", ", passedThrough.Select(s => s.openingDoor ? s.state + " opening a door" : s.state.ToString()));
}
