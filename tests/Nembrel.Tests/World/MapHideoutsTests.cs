/*
 * Loads each map in a fresh session and checks its hiding places against a fixed table, then tries
 * each listed place in play. The first theory keeps the table equal to what the maps build, so the
 * second, which takes its cases from the table, misses no place. That one puts the player at the
 * place's exit, hides, comes out and hides again, with PressHide driving the key and SolidsAround
 * checking that the exit is clear.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.World;

/// <summary>Every hiding place of every map, used from its own way out: come out, and hide again from where he stands.</summary>
public class MapHideoutsTests
{
    /// <summary>
    /// A hiding place added to, renamed in or removed from a map needs the same change here, or the
    /// first theory fails.
    /// </summary>
    static readonly (GameScene map, string name)[] Table =
    {
        (GameScene.BARRIO, "Hide_StreetBin"),
        (GameScene.BARRIO, "Hide_DogHouse"),
        (GameScene.BARRIO, "Hide_BehindSofa"),
        (GameScene.BARRIO, "Hide_UnderBed"),
        (GameScene.BARRIO, "Hide_Wardrobe"),
        (GameScene.CASETA, "Hide_WoodPile"),
        (GameScene.CASETA, "Hide_UnderTable"),
        (GameScene.CASETA, "Hide_UnderBunk"),
        (GameScene.BARRIONUEVO, "Hide_Skip"),
        (GameScene.BARRIONUEVO, "Hide_BehindCounter"),
        (GameScene.BARRIONUEVO, "Hide_BehindCrates"),
        (GameScene.BARRIONUEVO, "Hide_CircusBoxes"),
        (GameScene.CEMENTERIO, "Hide_BehindTomb"),
        (GameScene.CEMENTERIO, "Hide_BehindShed"),
        (GameScene.CEMENTERIO, "Hide_UnderPew"),
        (GameScene.CINE, "Hide_TicketBooth"),
        (GameScene.CINE, "Hide_BetweenSeats"),
        (GameScene.CINE, "Hide_ProjectionCabinet"),
    };

    public static TheoryData<GameScene, string> Places => new(Table);

    /// <summary>
    /// GAMEOVER1 has no rows in the table, so its case demands a map without hiding places.
    /// </summary>
    public static TheoryData<GameScene> Maps => new() { GameScene.BARRIO, GameScene.CASETA, GameScene.BARRIONUEVO, GameScene.CEMENTERIO, GameScene.CINE, GameScene.GAMEOVER1 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheTableHoldsEveryHidingPlaceOfTheMap(GameScene map)
    {
        using var game = GameSession.InMap(map);
        // Both lists are sorted, so build order doesn't matter, but a duplicate name still fails
        // the comparison.
        var built = game.Host.Scenes.FindAll<HiddingPlaceBehaviour>().Select(p => p.name).Order();
        var listed = Table.Where(row => row.map == map).Select(row => row.name).Order();
        Assert.Equal(listed, built);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void FromItsWayOutThePlayerStandsOnTheFloorAndHidesAgain(GameScene map, string name)
    {
        using var game = GameSession.InMap(map);
        var place = Assert.Single(game.Host.Scenes.FindAll<HiddingPlaceBehaviour>(), p => p.name == name);
        var body = PlayerController.instance!;
        var exit = place.enemiePositionToDiscover!.position;
        // Checked before he is moved there, since a solid overlapping the exit could push him
        // aside and blur the cause of a later failure.
        Assert.Empty(SolidsAround(game, body, exit));

        body.StandAt(exit, standing: true);
        game.Host.RunFrames(5);
        PressHide(game);
        Assert.True(body.isHidden, $"{name}: no hiding from the way out at {exit}");
        PressHide(game);
        Assert.False(body.isHidden);

        // Coming out must leave him within 0.05 of the exit horizontally; height is compared
        // separately, with a looser 0.1.
        var feet = body.feetPosition!.position;
        Assert.True(Vector2.Distance(new(exit.X, exit.Z), new(feet.X, feet.Z)) < 0.05f, $"{name}: stepped out to {exit}, shoved to {feet}");
        Assert.True(body.controller!.isGrounded, $"{name}: not on the floor at {feet}");
        Assert.Equal(exit.Y, feet.Y, 0.1f);
        PressHide(game);
        Assert.True(body.isHidden, $"{name}: coming out at {feet}, he cannot hide again");
        Assert.True(place.isHiddenHere);
    }

    static void PressHide(GameSession game)
    {
        // The key is down for one step only, then five frames run with it released, so the next
        // call counts as a new press.
        game.Host.Input.SetKey(Key.H, true);
        game.Host.Step();
        game.Host.Input.SetKey(Key.H, false);
        game.Host.RunFrames(5);
    }

    /// <summary>What a standing child's capsule at <paramref name="feet"/> would be inside, besides himself.</summary>
    static string[] SolidsAround(GameSession game, PlayerController body, Vector3 feet)
    {
        var capsule = body.controller!;
        // A skin above the floor, as he stands; the floor he stands on only touches.
        float bottom = feet.Y + capsule.skinWidth, r = capsule.radius;
        // Room for 16 hits, the player's own colliders included, as those are filtered out only
        // afterwards.
        var found = new Collider[16];
        // The two points are the centres of the end spheres, one radius in from each end: with
        // feet at 0, skin 0.02, radius 0.3 and height 1.2 they lie at 0.32 and 0.92, covering 0.02
        // to 1.22. Triggers are ignored because they don't block him.
        int n = game.Host.Physics.OverlapCapsuleNonAlloc(new Vector3(feet.X, bottom + r, feet.Z), new Vector3(feet.X, bottom + capsule.height - r, feet.Z), r,
            found, triggers: QueryTriggerInteraction.Ignore);
        return found.Take(n).Where(c => !c.transform.IsChildOf(body.transform)).Select(c => c.name).ToArray();
    }
}
