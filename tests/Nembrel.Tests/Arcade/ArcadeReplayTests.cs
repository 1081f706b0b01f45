using Nembrel.Engine.Input;
using Nembrel.Game.Arcade;
using Nembrel.Game.Content.Scenes;

namespace Nembrel.Tests.Arcade;

/// <summary>A run at the cabinet recorded as the game records input, and played back from the recording.</summary>
public class ArcadeReplayTests
{
    static ArcadeGameManager Manager => ArcadeGameManager.instance!;

    /// <summary>The score of the run and the frame its menu came back on, with the input the visit is given.</summary>
    static (int score, int frame) Play(ArcadeVisit visit)
    {
        Assert.True(visit.RunUntil(() => Manager.state == ArcadeMachineState.PLAYING, 5f), "the run never started");
        Assert.True(visit.RunUntil(() => Manager.state is ArcadeMachineState.COMPLETED or ArcadeMachineState.DIED, Manager.duration + 5f), "the run never ended");
        visit.UntilMenu();
        return (Manager.playerScore, visit.Game.Host.Time.frameCount);
    }

    /// <summary>One miss on the way, so the score tells where the run ended, not only that it ran its length.</summary>
    [Fact]
    public void ARecordedRunReplaysToTheSameScoreOnTheSameFrame()
    {
        var recording = new StringWriter();
        (int score, int frame) recorded;
        using (var visit = new ArcadeVisit())
        {
            visit.Game.Host.InputSource = new InputRecorder(visit.Taps, recording);
            visit.Taps.Tap();
            visit.TapThroughTheCourse(skip: CourseObstacle.Step);
            recorded = Play(visit);
        }

        var replay = InputReplay.TryLoad(recording.ToString(), out var error);
        Assert.Null(error);
        using var again = new ArcadeVisit();
        again.Game.Host.InputSource = replay!;
        var replayed = Play(again);

        Assert.InRange(recorded.score, 1, (int)MathF.Round(Manager.duration * 10f) - 1);
        Assert.Equal(recorded, replayed);
    }
}
