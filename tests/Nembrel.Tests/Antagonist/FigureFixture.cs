using Nembrel.Engine.Animation;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Antagonist;

/// <summary>Vorn's figure built on its own, with a listener for the frame events his clips call.</summary>
sealed class FigureFixture : IDisposable
{
    public readonly GameHost host;
    public readonly GameObject root;
    public readonly VornBody body;
    public readonly HookLog hooks;

    public FigureFixture()
    {
        GameObject? built = null;
        VornBody? figure = null;
        host = TestHost.Empty(ctx =>
        {
            built = ctx.Create("Vorn");
            figure = VornFigure.Build(ctx, built);
        });
        root = built!;
        body = figure!;
        hooks = root.AddComponent<HookLog>();
    }

    /// <summary>Plays a state and steps through <paramref name="seconds"/> of it.</summary>
    public void Play(string state, float seconds)
    {
        body.anim.Play(state);
        hooks.Restart();
        host.RunSeconds(seconds);
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Each event heard with the seconds since the state began.</summary>
sealed class HookLog : Component, IAnimationEventReceiver
{
    public readonly List<(string name, float at)> heard = new();
    float started;

    public void Restart()
    {
        heard.Clear();
        started = Time.time;
    }

    public void OnAnimationEvent(string name) => heard.Add((name, Time.time - started));

    public int Count(string name) => heard.Count(h => h.name == name);
}
