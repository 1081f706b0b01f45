using System.Numerics;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using static Nembrel.Tests.Bomb.BombFixture;

namespace Nembrel.Tests.Bomb;

/// <summary>The cinema's sleeper: snoring, then the clock's three rounds of ringing, or the real cat meowing once it stands in.</summary>
public class CinemaAlarmTests
{
    [Theory]
    [InlineData(PuzleName.NONE, false, "cat_cinema")]
    [InlineData(PuzleName.CONSEGUIR_RELOJ, false, "cat_meow")]
    [InlineData(PuzleName.COLOCAR_RELOJ, false, "cat_meow")]
    [InlineData(PuzleName.NONE, true, "cat_meow")]
    public void AfterTheQuietAndTheSnoringTheCatAnswersThreeTimes(PuzleName doneBefore, bool catLeftNow, string answer)
    {
        // Away from the cinema, so its own alarm does not ring along.
        using var f = new BombFixture(GameScene.BARRIONUEVO);
        // On an earlier visit: the cat left in the clock's place, or the clock already placed at the cemetery.
        if (doneBefore != PuzleName.NONE) PuzlesManager.instance!.GetPuzleData(doneBefore)!.OnComplete();
        var ring = Item(PuzleItemName.DESPERTADOR).GetComponent<Nembrel.Engine.Animation.LegacyAnimation>()!;
        var alarm = f.Thing("Alarm", Vector3.Zero).AddComponent(new CinemaAlarmBehaviour { catPosition = f.Thing("CatSpot", new Vector3(2f, 0f, 0f)).transform });
        if (catLeftNow) alarm.OnPutRealCat();

        f.Host.RunSeconds(24.8f);
        Assert.DoesNotContain("snore_cinema", f.Sounds);
        f.Host.RunSeconds(0.4f);
        Assert.Contains("snore_cinema", f.Sounds);
        Assert.True(f.Host.Audio.IsPlaying("snore_cinema"));

        // Snoring for 2 to 6 s, then three rounds: 1.5 s of meowing, or five shakes of the clock, each.
        float round = answer == "cat_meow" ? 1.5f : 5 * ClipSeconds;
        f.Host.RunSeconds(6f + 3 * round + 3f);
        Assert.Equal(3, f.Sounds.Count(s => s == answer));
        Assert.DoesNotContain(answer == "cat_meow" ? "cat_cinema" : "cat_meow", f.Sounds);
        Assert.False(f.Host.Audio.IsPlaying("snore_cinema"));
        Assert.False(ring.isPlaying);
        Assert.Equal(answer == "cat_meow", alarm.realCat);
    }

    [Fact]
    public void TheCinemasAlarmComesBackAfterEveryQuiet()
    {
        using var f = new BombFixture(GameScene.CINE);
        Assert.NotNull(CinemaAlarmBehaviour.instance);

        // The clock of the map's own item shakes between the cat's calls, so they come a round apart.
        var clock = Item(PuzleItemName.DESPERTADOR).GetComponent<Nembrel.Engine.Animation.LegacyAnimation>();
        Assert.NotNull(clock);
        Assert.True(f.Host.RunUntil(() => f.Sounds.Contains("cat_cinema"), 40 * 60), "the cat never answered");
        f.Host.Step();
        Assert.True(clock.isPlaying, "the clock does not ring after the cat's first call");
        Assert.Equal(1, f.Sounds.Count(s => s == "cat_cinema"));

        f.Host.RunSeconds(3 * (25f + 6f + 3 * 5 * ClockRinging.Gap));
        Assert.InRange(f.Sounds.Count(s => s == "snore_cinema"), 2, 4);
    }
}
