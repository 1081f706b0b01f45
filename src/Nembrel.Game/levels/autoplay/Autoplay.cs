using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;

namespace Nembrel.Game.Levels;

/// <summary>
/// The game playing itself: the input source that drives a scripted route through the same controls a
/// player uses. Each frame it acts on the first step of the route that is not done; the route is over
/// when every step is. A step that stays first for too long fails the route, which then lets go of the
/// controls.
/// </summary>
public sealed class Autoplay : IInputSource
{
    /// <summary>Game seconds one step may take: the longest cutscenes run well under this.</summary>
    public const float StepLimitSeconds = 240f;

    readonly GameHost host;
    readonly AutoplayHands hands;
    readonly List<string> reached = new();
    AutoplayStep? current;
    float currentSeconds;

    public Autoplay(GameHost host, bool getCaughtOnce)
    {
        this.host = host;
        hands = new AutoplayHands(host);
        Route = new FirstMapRoute(host, new AutoplayPlayer(host, hands), getCaughtOnce);
    }

    public FirstMapRoute Route { get; }

    /// <summary>The names of the steps in the order they were first taken up.</summary>
    public IReadOnlyList<string> Reached => reached;

    public string? CurrentStep => current?.Name;

    public bool Finished => FinishedAtFrame is not null;

    /// <summary>The frame the route was done on, if it is.</summary>
    public long? FinishedAtFrame { get; private set; }

    /// <summary>Why the route stopped short, if it did.</summary>
    public string? Failure { get; private set; }

    public void Poll(InputState state)
    {
        hands.Begin(state);
        if (Finished || Failure is not null) return;
        Route.Watch();
        var next = FirstUnfinished();
        if (next is null)
        {
            FinishedAtFrame = host.Time.frameCount;
            Log.Info(nameof(Autoplay), "The route is done in " + host.Scenes.activeScene.name);
            return;
        }
        if (!ReferenceEquals(next, current))
        {
            current = next;
            currentSeconds = 0f;
            if (!reached.Contains(next.Name))
            {
                reached.Add(next.Name);
                Log.Info(nameof(Autoplay), $"Step {next.Name}, at frame {host.Time.frameCount}");
            }
        }
        currentSeconds += host.Time.unscaledDeltaTime;
        if (currentSeconds > StepLimitSeconds)
        {
            Failure = $"The step {next.Name} did not end within {StepLimitSeconds:0} s, in {host.Scenes.activeScene.name}.";
            Log.Error(nameof(Autoplay), Failure);
            return;
        }
        next.Act();
    }

    AutoplayStep? FirstUnfinished()
    {
        foreach (var step in Route.Steps)
            if (!step.IsDone()) return step;
        return null;
    }
}
