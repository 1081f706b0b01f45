/*
 * Exercises the column that BombFixture builds by hand, whose progress is an itemCount from 0 to 3
 * and three COLOCAR puzzles. Each visit is one Carry and one Interact. At three parts the same
 * object becomes the timer, and the next Interact starts the ringing that ends in the blast. The
 * later-visit cases complete puzzles before the column exists and expect its count to follow from
 * them.
 */
using Nembrel.Game.Core;
using Nembrel.Game.World;
using static Nembrel.Tests.Bomb.BombFixture;

namespace Nembrel.Tests.Bomb;

/// <summary>The column where the bomb is built: the bottle first, the clock and matches after, then the timer and the blast.</summary>
public class ChurchBombTests
{
    const PuzleItemName Bottle = PuzleItemName.BOMBONA, Clock = PuzleItemName.DESPERTADOR, Matches = PuzleItemName.CERILLAS, Hammer = PuzleItemName.MARTILLO;

    /// <summary>
    /// Each row holds the items carried in turn, the parts in place at the end and the last
    /// message. In { Bottle, Hammer } the bottle makes the count 1 and the hammer leaves it there,
    /// so the progress text shows. The empty message marks the row whose extra press goes to the
    /// timer.
    /// </summary>
    public static TheoryData<PuzleItemName[], int, string> Visits => new()
    {
        // Without the bottle the clock and the matches are refused and stay in the hand.
        { new[] { Clock }, 0, "The gas bottle has to go against the column first." },
        { new[] { Matches }, 0, "The gas bottle has to go against the column first." },
        { new[] { PuzleItemName.NONE }, 0, "The gas bottle has to go against the column first." },
        { new[] { Bottle }, 1, "Gas bottle is in place." },
        { new[] { Bottle, Hammer }, 1, "1 of 3 parts of the bomb are in place." },
        { new[] { Bottle, Matches }, 2, "Matches is in place." },
        { new[] { Bottle, Clock, Matches }, 3, "Matches is in place." },
        { new[] { Bottle, Matches, Clock }, 3, "Alarm clock is in place." },
        { new[] { Bottle, Clock, Matches, PuzleItemName.NONE }, 3, "" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void EachPartIsPlacedOnlyAfterTheBottleAndTheThirdArmsTheTimer(PuzleItemName[] carried, int placed, string lastMessage)
    {
        using var f = new BombFixture();
        var column = f.Column();
        foreach (var item in carried)
        {
            f.Carry(item);
            column.Interact();
        }

        Assert.Equal(placed, column.itemCount);
        Assert.Equal(placed >= 1, Solved(PuzleName.COLOCAR_BOMBONA));
        // Having carried the clock is not enough: in the first row it is refused for want of the
        // bottle, so its puzzle must stay unsolved.
        Assert.Equal(placed >= 1 && carried.Contains(Clock), Solved(PuzleName.COLOCAR_RELOJ));
        Assert.Equal(placed >= 1 && carried.Contains(Matches), Solved(PuzleName.COLOCAR_CERILLAS));
        // A refused part must still be in the hand. The NONE row is skipped because it has no item
        // to compare.
        if (placed == 0 && carried[0] != PuzleItemName.NONE) Assert.Same(Item(carried[0]), Hand.currentItem);
        bool armed = placed == 3;
        Assert.Equal(armed ? "Bomb timer" : "Column", column.localizedName);
        Assert.Equal(armed ? "Activate" : "Use", column.localizedInteractionName);
        // With the three in place the last press is the timer's: nothing to say, the ringing begins.
        if (lastMessage.Length > 0) Assert.Equal(lastMessage, Message);
        else Assert.False(column.interactionAvailable);
    }

    /// <summary>
    /// Clock and matches without the bottle count as 0, while bottle and clock count as 2: the
    /// later parts count only once COLOCAR_BOMBONA is solved.
    /// </summary>
    [Theory]
    [InlineData(new[] { PuzleName.COLOCAR_RELOJ, PuzleName.COLOCAR_CERILLAS }, 0)]
    [InlineData(new[] { PuzleName.COLOCAR_BOMBONA, PuzleName.COLOCAR_RELOJ }, 2)]
    [InlineData(new[] { PuzleName.COLOCAR_BOMBONA, PuzleName.COLOCAR_RELOJ, PuzleName.COLOCAR_CERILLAS }, 3)]
    public void ALaterVisitCountsThePartsPlacedAfterTheBottleAndShowsTheTimerAtOnce(PuzleName[] solved, int placed)
    {
        using var f = new BombFixture();
        foreach (var puzle in solved) PuzlesManager.instance!.OnCompletePuzle(puzle);
        var column = f.Column();

        Assert.Equal(placed, column.itemCount);
        Assert.Equal(placed == 3 ? "Activate" : "Use", column.localizedInteractionName);
    }

    [Fact]
    public void TheTimerRingsThreeRoundsOfFiveShakesThenBlowsWithANoiseThatCarriesTwentyUnits()
    {
        using var f = new BombFixture();
        var column = f.Column();
        foreach (var item in new[] { Bottle, Clock, Matches })
        {
            f.Carry(item);
            column.Interact();
        }
        // Drops the sounds made while building, so the counts below cover just the ringing and the
        // blast.
        f.Sounds.Clear();
        column.Interact();
        Assert.False(column.interactionAvailable);

        // Each of the fifteen shakes waits its clip out, to the next whole frame.
        double start = f.Host.Time.time;
        while (!Solved(PuzleName.ACCEDER_CAPILLA) && f.Host.Time.time - start < 20) f.Host.RunFrames(1);
        double ringing = f.Host.Time.time - start;
        // Fifteen shakes of 0.4 s take at least 6 s. Each may overrun by two frames of 1/60 s,
        // which puts the ceiling at 6.5 s. If the blast never comes, the loop gives up at 20 s and
        // this fails.
        Assert.InRange(ringing, 15 * ClipSeconds, 15 * (ClipSeconds + 2 / 60f));
        // The group sounds once a round, not once a shake.
        Assert.Equal(3, f.Sounds.Count(s => s == "cat_cinema"));
        Assert.True(Solved(PuzleName.ACCEDER_CAPILLA));
        // The explosion is not a child of the column, so it can stay active when the column goes.
        Assert.True(column.explosion!.activeSelf);
        Assert.False(column.gameObject.activeSelf);
        Assert.Contains("explosion_stone", f.Sounds);
        // Other noises may have been recorded as well, but exactly one may carry the explosion
        // tag.
        var blast = Assert.Single(f.Noises, n => n.surfaceTag == "explosion");
        Assert.Equal(20f, blast.reach);
        Assert.Equal(column.explosion.transform.position, blast.position);
    }
}
