/*
 * Takes the cemetery map's own bomb from bottle to blast and judges the result by path-finding: a
 * route between two fixed points must fail before and succeed after. The first test builds the
 * bomb through the player's hand, while the second completes the puzzle and calls the level's
 * action directly.
 */
using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using static Nembrel.Tests.Bomb.BombFixture;

namespace Nembrel.Tests.Bomb;

/// <summary>The cemetery's bomb from the freed gas bottle to the blast that lets Vorn into the chapel.</summary>
public class ChapelBlastTests
{
    static readonly Vector3 Nave = new(0f, 0.1f, -36.5f), Chapel = new(9f, 0.1f, -38f);

    /// <summary>
    /// Asks the host's nav surface anew on each call, so the same question can be put before and
    /// after the blast.
    /// </summary>
    static bool ChapelReachable(BombFixture f) =>
        NavSurface.Find(f.Host)!.graph.CalculatePath(Nave, Chapel, new NavPath());

    [Fact]
    public void TheBombBuiltFromTheFreedBottleBlowsTheWallAndOpensTheChapelsWay()
    {
        using var f = new BombFixture();
        var level = (GameplayControllerCementerio)f.Game.Controller;
        var bomb = level.bomb_action!;
        Assert.False(ChapelReachable(f));

        var bottle = (BombonaBehaviour)Item(PuzleItemName.BOMBONA);
        // Untied directly, without the nails, because a tied bottle refuses to be picked up.
        bottle.atada = false;
        bottle.Interact();
        Assert.Same(bottle, Hand.currentItem);
        bomb.Interact();
        Assert.True(level.bombonaColocada!.activeSelf);
        Assert.False(level.relojColocado!.activeSelf);

        foreach (var part in new[] { PuzleItemName.CERILLAS, PuzleItemName.DESPERTADOR })
        {
            f.Carry(part);
            bomb.Interact();
        }
        Assert.True(level.cajaCerillasColocada!.activeSelf && level.relojColocado.activeSelf && level.cerillaColocada!.activeSelf);
        Assert.Equal("Activate", bomb.localizedInteractionName);

        bomb.Interact();
        // Room for three rounds of five shakes at 0.32 s each, 4.8 s in all.
        f.Host.RunSeconds(3 * 5 * 0.32f);
        Assert.True(Solved(PuzleName.ACCEDER_CAPILLA));
        Assert.False(bomb.gameObject.activeSelf);
        Assert.True(ChapelReachable(f));
        int gone = level.explodedPieces.Count(p => !p.gameObject.activeSelf);
        // Some pieces must vanish and some remain, and those that remain must be free to move.
        Assert.InRange(gone, 1, level.explodedPieces.Length - 1);
        Assert.All(level.explodedPieces.Where(p => p.gameObject.activeSelf), p => Assert.False(p.isKinematic));
    }

    [Fact]
    public void AVisitAfterTheBlastFindsTheWayOpenAndNoBombToLight()
    {
        using var f = new BombFixture();
        var level = (GameplayControllerCementerio)f.Game.Controller;
        PuzlesManager.instance!.OnCompletePuzle(PuzleName.ACCEDER_CAPILLA);

        // No frame runs before the checks, so the action has to open the way at once.
        level.OnMakePuzleAction(PuzleName.ACCEDER_CAPILLA, false);
        Assert.False(level.bomb_action!.gameObject.activeSelf);
        Assert.True(ChapelReachable(f));
    }
}
