/*
 * Measures the runner's jumps by stepping frames on the real course and watching his state, speed
 * and height. One test times a whole jump first and uses that count to place a second tap shortly
 * before the next landing; the other compares the rise of an ordinary jump with that of the
 * mushroom's throw in the same run. Both depend on the run having started, and the measurements on
 * the runner moving forward undisturbed, so a death is checked for as well.
 */
using Nembrel.Game.Arcade;
using Nembrel.Game.Content.Scenes;
using static Nembrel.Tests.Arcade.ArcadeVisit;

namespace Nembrel.Tests.Arcade;

/// <summary>The runner's jumps on the real course: the remembered tap, and the mushroom's throw.</summary>
public sealed class ArcadeRunnerTests
{
    /// <summary>Frames from a tap on flat ground until the runner lands again.</summary>
    static int FramesInTheAir(ArcadeVisit visit)
    {
        // The count starts at 2 because two frames have already run when the jump is confirmed.
        // The cap of 120 frames, two seconds, ends the wait if he never lands.
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.True(Runner.jumping, "a tap on the ground did not jump");
        int frames = 2;
        while (Runner.jumping && frames < 120)
        {
            visit.Game.Host.RunFrames(1);
            frames++;
        }
        Assert.False(Runner.jumping, "the runner never landed");
        return frames;
    }

    /// <summary>
    /// At 60 frames a second these are 3 and 12 frames before landing: the first tap is remembered,
    /// the second is forgotten by then.
    /// </summary>
    public static TheoryData<float, bool> EarlyTaps => new()
    {
        { 0.05f, true },
        { 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(EarlyTaps))]
    public void ATapJustBeforeLandingJumpsOnLandingAndAnEarlierOneIsLost(float secondsBeforeLanding, bool jumpsAgain)
    {
        using var visit = new ArcadeVisit();
        visit.StartRun();
        visit.Game.Host.RunFrames(10);
        int air = FramesInTheAir(visit);
        visit.Game.Host.RunFrames(10);

        visit.Taps.Tap();
        // Both jumps are counted from their tap, so the first one's length tells when the second
        // will land. If it took 40 frames, the early tap would come after 37 or 28.
        visit.Game.Host.RunFrames(air - (int)MathF.Round(secondsBeforeLanding * 60f));
        Assert.True(Runner.jumping, "the runner landed before the second tap");
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(1);
        Assert.True(Runner.jumping, "the tap in the air made the runner land");
        // Landing and the remembered jump can fall in one frame: a fall turned into a rise is a jump on landing.
        bool fell = false, jumped = false, landed = false;
        // 40 frames outlast even the 12 left in the air, so a lost tap has time to show as a
        // landing without a jump.
        for (int frame = 0; frame < 40 && !jumped; frame++)
        {
            visit.Game.Host.RunFrames(1);
            float vy = Runner.body!.velocity.Y;
            fell |= vy < -1f;
            jumped = fell && vy > 1f;
            landed |= fell && !Runner.jumping;
        }
        Assert.True(landed || jumped, "the runner never came down");
        Assert.Equal(jumpsAgain, jumped);
        Assert.False(Runner.died);
    }

    [Fact]
    public void AMushroomThrowsTheRunnerHigherThanAJumpAndIsSquashedForAMoment()
    {
        using var visit = new ArcadeVisit();
        float mushroom = ArcadeCourse.Obstacles().First(o => o.kind == CourseObstacle.Mushroom).x;
        var seta = Nembrel.Engine.Scene.GameObject.Find("Seta")!.GetComponent<SetaBehaviour>()!;
        visit.StartRun();
        visit.TapThroughTheCourse();

        // Waits until the runner is past fromX and in the wanted state, then returns how far he
        // climbs above that height before toX. A death ends the climb early, so the caller checks
        // for one.
        float Rise(Func<bool> inIt, float fromX, float toX)
        {
            Assert.True(visit.RunUntil(() => RunnerX >= fromX && inIt(), 30f), $"the runner never took off after {fromX}");
            float from = Runner.transform.localPosition.Y, peak = from;
            while (RunnerX < toX && !Runner.died)
            {
                visit.Game.Host.RunFrames(1);
                peak = MathF.Max(peak, Runner.transform.localPosition.Y);
            }
            return peak - from;
        }
        // The taps are armed for the whole course, so the first jump is the one at the first
        // tapped obstacle.
        float jump = Rise(() => Runner.jumping, 0f, ArcadeCourse.FirstObstacle + 3f);
        bool squashed = false;
        // Watched on every frame, since the squashed look may be gone again by the time Rise
        // returns.
        visit.Game.Host.BeforeUpdate += () => squashed |= seta.seta_aplastada!.activeSelf;
        float thrown = Rise(() => Runner.toadBooster, mushroom - 1f, mushroom + 4f);
        Assert.False(Runner.died, $"the runner died at {RunnerX:0.00}");
        Assert.True(thrown > jump + 0.5f, $"the mushroom threw the runner {thrown:0.00} up, a jump {jump:0.00}");
        Assert.True(squashed, "the mushroom never showed squashed");
        Assert.True(seta.seta_normal!.activeSelf, "the mushroom never stood up again");
    }
}
