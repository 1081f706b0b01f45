using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Calls back into the game at marked moments. Signals change game state (poses, subtitles, flags), so a
/// forward jump such as a skip fires the ones it passed, in order: a skipped cutscene leaves the world as if
/// it had played. A destroyed receiver hears nothing.
/// </summary>
public sealed class SignalTrack : MarkerTrack<Action>
{
    public SignalTrack(GameObject? receiver) : base(receiver) { }

    private protected override bool firesWhenSkipped => true;

    public SignalTrack Signal(float time, Action callback)
    {
        AddMarker(time, callback);
        return this;
    }

    private protected override void Fire(Action callback, in TimelineEvaluation evaluation) => callback();
}
