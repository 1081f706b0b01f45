using System.Numerics;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;
using Nembrel.Tests.Items;
using static Nembrel.Tests.Items.ItemWorld;

namespace Nembrel.Tests.Hints;

/// <summary>The neighbourhood's puzzle zones and the alert on the hints button, played in the map.</summary>
public class PuzleZoneAlertTests
{
    /// <summary>Out on the road, clear of every zone.</summary>
    static readonly Vector3 Road = new(-12f, 0f, 0f);

    static bool Alert => GameUIManager.instance!.alertIcon!.activeSelf;

    static void StandAt(GameSession game, Vector3 floor)
    {
        Hand.StandAt(floor, standing: true);
        game.Host.RunFrames(3);
    }

    /// <summary>The floor under a zone's middle: the zones stand 1.2 m over the floor they cover.</summary>
    static Vector3 InZone(GameSession game, PuzleName puzle) =>
        game.Host.Scenes.FindObject(PuzleZones.Prefix + puzle)!.transform.position - new Vector3(0f, 1.2f, 0f);

    [Fact]
    public void TheGameStartsInTheWindowsZoneAndWalkingFromZoneToZoneSwitchesTheAlertAndTheNearPuzzle()
    {
        using var game = NewGame(GameScene.BARRIO);
        // The player wakes by the window, which is the first puzzle.
        Assert.True(Alert);
        Assert.Equal(PuzleName.OPEN_START_ROOM_WINDOW, Registry.playerNearPuzle);

        StandAt(game, Road);
        Assert.False(Alert);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);

        StandAt(game, InZone(game, PuzleName.PLACE_MAP));
        Assert.True(Alert);
        Assert.Equal(PuzleName.PLACE_MAP, Registry.playerNearPuzle);

        StandAt(game, Road);
        Assert.False(Alert);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);
    }

    [Fact]
    public void WalkingAlongThePavementIntoTheVansZoneLightsTheAlert()
    {
        using var game = NewGame(GameScene.BARRIO);
        // Along the pavement from the west, turned east the way the view is turned after an animated action.
        var start = InZone(game, PuzleName.PLACE_MAP) - new Vector3(3.5f, 0f, 0f);
        StandAt(game, start);
        Hand.transform.LookAt(Hand.transform.position + Vector3.UnitX);
        SimpleSmoothMouseLook.instance!.Initialize();
        Assert.False(Alert);

        game.Host.Input.VirtualMove = new Vector2(0f, 1f);
        bool lit = game.Host.RunUntil(() => Alert, 60 * 6);
        game.Host.Input.VirtualMove = Vector2.Zero;

        Assert.True(lit, $"walked from {start} to {Hand.transform.position} without the alert");
        Assert.Equal(PuzleName.PLACE_MAP, Registry.playerNearPuzle);
    }

    [Fact]
    public void EveryPuzzleOfTheNeighbourhoodHasAZone()
    {
        using var game = NewGame(GameScene.BARRIO);
        var zones = game.Host.Scenes.FindAll<HintPuzleTrigger>(includeInactive: true).Select(z => z.puzleName).Order();
        Assert.Equal(Registry.puzles.Where(p => p.scene == GameScene.BARRIO).Select(p => p.puzleName).Order(), zones);
    }

    [Theory]
    [InlineData(PuzleName.OPEN_START_ROOM_WINDOW)]
    [InlineData(PuzleName.QUITAR_MANTAS)]
    [InlineData(PuzleName.USE_KEYBOARD)]
    [InlineData(PuzleName.HIDE_DOG_HOUSE)]
    [InlineData(PuzleName.PLACE_MAP)]
    public void StandingInAZoneFromTheRoadMakesItsPuzzleTheNearOne(PuzleName puzle)
    {
        using var game = NewGame(GameScene.BARRIO);
        StandAt(game, Road);

        StandAt(game, InZone(game, puzle));

        Assert.Equal(puzle, Registry.playerNearPuzle);
        Assert.True(Alert);
    }

    [Fact]
    public void SolvingFromOutsideTheZoneLeavesTheAlertAndTheSolvedZoneNoLongerLightsIt()
    {
        using var game = NewGame(GameScene.BARRIO);
        StandAt(game, Road);
        // The cat food's puzzle, in the cemetery, is open: taking it lights the alert.
        Take(game, Item(PuzleItemName.COMIDA_GATO));
        Assert.True(Alert);

        Registry.OnCompletePuzle(PuzleName.PLACE_MAP);
        Assert.True(Alert);

        game.GamePlayControllerDrop();
        game.Host.RunFrames(2);
        Assert.False(Alert);
        StandAt(game, InZone(game, PuzleName.PLACE_MAP));
        Assert.False(Alert);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);
    }

    [Fact]
    public void SolvingThePuzzleInItsZoneHidesTheAlert()
    {
        using var game = NewGame(GameScene.BARRIO);
        StandAt(game, InZone(game, PuzleName.PLACE_MAP));
        Assert.True(Alert);

        Registry.OnCompletePuzle(PuzleName.PLACE_MAP);

        Assert.False(Alert);
        Assert.Equal(PuzleName.PLACE_MAP, Registry.playerNearPuzle);
    }

    public static TheoryData<PuzleItemName?, bool> Leavings => new()
    {
        { null, false },
        // The pickles serve no puzzle, but they have a hint: carrying them keeps the alert.
        { PuzleItemName.PEPINILLOS, true },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void LeavingAZoneKeepsTheAlertOnlyWhileCarryingAHintedItem(PuzleItemName? carried, bool alertAfter)
    {
        using var game = NewGame(GameScene.BARRIO);
        StandAt(game, InZone(game, PuzleName.PLACE_MAP));
        if (carried is { } item) Take(game, Item(item));
        Assert.True(Alert);

        StandAt(game, Road);

        Assert.Equal(alertAfter, Alert);
        Assert.Equal(PuzleName.NONE, Registry.playerNearPuzle);
    }

    public static TheoryData<PuzleItemName, bool, bool> Takes => new()
    {
        { PuzleItemName.COMIDA_GATO, false, true },
        { PuzleItemName.COMIDA_GATO, true, false },
        { PuzleItemName.PEPINILLOS, false, false },
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void TakingAnItemLightsTheAlertOnlyWhileItsPuzzleIsOpenAndDroppingItHidesIt(PuzleItemName item, bool puzzleSolved, bool alert)
    {
        using var game = NewGame(GameScene.BARRIO);
        StandAt(game, Road);
        // The cat is caught in the cemetery, which a game in this map can only know from an earlier trip there.
        if (puzzleSolved) Registry.GetPuzleData(PuzleName.CAPTURAR_GATO)!.OnComplete();

        Take(game, Item(item));
        Assert.Equal(alert, Alert);

        StandAt(game, InZone(game, PuzleName.PLACE_MAP));
        Assert.True(Alert);
        game.GamePlayControllerDrop();
        game.Host.RunFrames(2);
        Assert.False(Alert);
    }
}
