/*
 * Plays through a single hiding place from offer to exit, with and without Vorn nearby. Place
 * builds the fixture, one hideout and two standing spots: Front, inside the volume, and Away,
 * outside it. Tests move the player between them and then hide by key, by on-screen button or
 * through the controller, reading the result from the player, the hideout, the HUD and Vorn. The
 * player has to be standing at Front before hiding, since stepping into the volume is what gives
 * him a current place. Frames are run after each change so that the scene can react.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.Antagonist;

namespace Nembrel.Tests.World;

/// <summary>A hiding place in the hut's clearing, used the way a player uses one: walk up, hide, come out.</summary>
public class HidingPlaceTests
{
    /// <summary>
    /// These three look the instance up at each use, so they follow the objects of the fixture now
    /// running and keep nothing from an earlier test.
    /// </summary>
    static PlayerController Body => PlayerController.instance!;
    static SimpleSmoothMouseLook Look => SimpleSmoothMouseLook.instance!;
    static GameUIManager Hud => GameUIManager.instance!;

    /// <summary>
    /// Owns its fixture: disposing the Place disposes the fixture, so each test holds it in a using
    /// declaration.
    /// </summary>
    sealed class Place : IDisposable
    {
        public readonly ContainerFixture F = new();
        public readonly HiddingPlaceBehaviour Hideout;
        public readonly Vector3 Front, Away;

        public Place()
        {
            Away = ContainerFixture.Clearing + new Vector3(0f, 0f, 5f);
            // The player is moved off before the hideout exists, so a test starts with him outside
            // the volume and no button showing.
            StandAt(Away);
            var marker = new GameObject(Markers.HidePrefix + "Crate", F.Host);
            marker.transform.position = ContainerFixture.Clearing + new Vector3(0f, 0.6f, 0f);
            marker.transform.localEulerAngles = new Vector3(0f, Facing.West, 0f);
            Hideout = Hideouts.Make(marker);
            // The offset starts from the clearing's floor and not from the marker, which is 0.6
            // higher, so Front can be passed to StandAt as a floor point.
            Front = ContainerFixture.Clearing + marker.transform.forward * 0.6f;
            F.Host.RunFrames(3);
        }

        public void StandAt(Vector3 floor)
        {
            Body.StandAt(floor, standing: true);
            // Entering or leaving the volume is noticed while frames run, not at the moment the
            // player is placed.
            F.Host.RunFrames(3);
        }

        public void PressInteract()
        {
            // The key is down for exactly one step, which makes it a single press; the frames
            // after the release let its effects show.
            F.Host.Input.SetKey(Key.E, true);
            F.Host.Step();
            F.Host.Input.SetKey(Key.E, false);
            F.Host.RunFrames(3);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void StandingInTheVolumeOffersTheButtonAndWalkingOffTakesItAway()
    {
        using var p = new Place();
        Assert.False(Hud.IsHideButtonShowing);
        p.StandAt(p.Front);
        Assert.True(Hud.IsHideButtonShowing);
        Assert.Equal("Hide", Hud.hideButtonText!.text);
        Assert.Same(p.Hideout, Body.currentHiddingPlace);
        p.StandAt(p.Away);
        Assert.False(Hud.IsHideButtonShowing);
        // Walking off removes the button but not the remembered place, so a non-null
        // currentHiddingPlace does not mean the player is still in the volume.
        Assert.Same(p.Hideout, Body.currentHiddingPlace);
    }

    sealed class Probe : InteractableItem
    {
        public int uses;
        public override void Interact() => uses++;
    }

    [Fact]
    public void InTheVolumeTheInteractKeyHidesUnlessItIsOfferedSomethingElse()
    {
        using var p = new Place();
        p.StandAt(p.Front);
        // The probe is placed from the camera's position and direction, so the view gets time to
        // come to rest after the move.
        p.F.Host.RunFrames(30);
        // Something within reach right in front of the eyes, as the blankets on a bed with room under it.
        var eyes = Body.mainCam!;
        var thing = new GameObject("Probe", p.F.Host) { layer = GameLayers.Interactable };
        // With a box 0.4 deep centred 0.8 ahead, the near face is about 0.6 from the eyes when
        // seen square on.
        thing.transform.position = eyes.position + Vector3.Normalize(eyes.forward) * 0.8f;
        thing.AddComponent(new Nembrel.Engine.Physics.BoxCollider { size = new Vector3(0.4f, 0.4f, 0.4f) });
        var probe = thing.AddComponent<Probe>();
        p.F.Host.RunFrames(3);
        // Both offers stand at the same moment, so the press below really has to choose between
        // them.
        Assert.True(Hud.IsHideButtonShowing);
        Assert.Same(probe, PlayerInteraction.instance!.currentInteractionItem);
        Assert.True(PlayerInteraction.instance.hasInteraction);

        p.PressInteract();
        Assert.Equal(1, probe.uses);
        Assert.False(Body.isHidden);

        // With the probe gone the same key falls through to hiding, and the unchanged count shows
        // that the probe got no second press.
        thing.SetActive(false);
        p.F.Host.RunFrames(3);
        p.PressInteract();
        Assert.True(Body.isHidden);
        Assert.Equal(1, probe.uses);
    }

    [Fact]
    public void HidingTakesTheViewIntoThePlaceAndComingOutPutsThePlayerAtTheWayOut()
    {
        using var p = new Place();
        p.StandAt(p.Front);
        p.PressInteract();

        Assert.True(Body.isHidden);
        Assert.True(p.Hideout.isHiddenHere);
        Assert.False(Body.canMove);
        Assert.False(Body.controller!.enabled);
        Assert.False(Look.canLook);
        // The expected label is looked up from the HUD's own term key, so the check does not
        // depend on the wording.
        Assert.Equal(p.F.Host.Localization.Get(Hud.unhideSprite), Hud.hideButtonText!.text);
        Assert.False(Hud.joystick!.gameObject.activeSelf);
        Assert.False(Hud.crawlButton!.activeSelf);
        // Held there frame after frame: the view does not drift back to the eyes.
        p.F.Host.RunFrames(30);
        Assert.True(Vector3.Distance(p.Hideout.camPosition!.position, Look.transform.position) < 1e-3f);
        Assert.True(Vector3.Dot(p.Hideout.camPosition.forward, Look.transform.forward) > 0.999f);
        // Walking keys do nothing while hidden.
        p.F.Host.Input.SetKey(Key.W, true);
        p.F.Host.RunFrames(20);
        p.F.Host.Input.SetKey(Key.W, false);
        Assert.True(Body.isHidden);

        // A pitch other than zero is set first; otherwise the later check for 0 would pass even if
        // coming out reset nothing.
        Look.desiredY = 40f;
        // Entry was by key, so the way out goes through the on-screen button and covers that path
        // as well.
        p.F.Game.Click("Button hide_clickbutton");
        p.F.Host.RunFrames(3);

        Assert.False(Body.isHidden);
        Assert.False(p.Hideout.isHiddenHere);
        Assert.True(Body.canMove);
        Assert.True(Body.controller.enabled);
        Assert.True(Look.canLook);
        Assert.Equal(0f, Look.desiredY);
        var exit = p.Hideout.enemiePositionToDiscover!.position;
        var feet = Body.feetPosition!.position;
        // Just X and Z are compared, to within 0.05, so a difference in height between feet and
        // exit does not count.
        Assert.True(Vector2.Distance(new(exit.X, exit.Z), new(feet.X, feet.Z)) < 0.05f, $"stepped out at {feet}, not at {exit}");
        Assert.True(Vector3.Distance(Body.eyes!.position, Look.transform.position) < 0.3f, "the view is back at the eyes");
        Assert.True(Hud.joystick.gameObject.activeSelf);
        Assert.Equal(p.F.Host.Localization.Get(Hud.hideSprite), Hud.hideButtonText.text);

        p.StandAt(p.Away);
        Assert.False(Hud.IsHideButtonShowing);
    }

    [Fact]
    public void WhileVornAttacksThereIsNoButtonAndPressingHideDoesNotHide()
    {
        using var p = new Place();
        var vorn = VornStandIn.Create(p.F.Host, p.Away + new Vector3(0f, 1f, 8f));
        // Set before the player steps in, so the volume is entered with the attack already under
        // way.
        vorn.state = VornState.ATTACK;
        p.StandAt(p.Front);
        Assert.False(Hud.IsHideButtonShowing);
        // The place is remembered although no button shows, so the refusal below cannot be put
        // down to there being no place to hide in.
        Assert.Same(p.Hideout, Body.currentHiddingPlace);

        p.F.Game.Controller.OnClickHide();
        Assert.False(Body.isHidden);
        Assert.False(p.Hideout.isHiddenHere);
        Assert.True(Body.canMove);
    }

    [Fact]
    public void HidingInFrontOfVornGetsThePlayerPulledOutWhenVornReachesThePlace()
    {
        using var p = new Place();
        p.StandAt(p.Front);
        var marker = p.Hideout.transform;
        // Vorn starts 4 in front of the player's spot, along the direction in which the place
        // faces.
        var vorn = VornStandIn.Create(p.F.Host, p.Front + marker.forward * 4f + new Vector3(0f, 1f, 0f));
        // The target takes Vorn's own height, which keeps him level instead of tilting towards the
        // player.
        vorn.transform.LookAt(Body.transform.position with { Y = vorn.transform.position.Y });
        vorn.player = Body;
        // What his last look found; his own tick keeps it up to date.
        vorn.canSeePlayer = true;

        p.F.Game.Controller.OnClickHide();
        Assert.True(Body.isHidden);
        // Hiding while canSeePlayer is true is what sets this flag, and it has to be set for the
        // discovery that follows.
        Assert.True(vorn.sawPlayerHiding);

        // Vorn is put at the spot where the player stood, inside the volume. Reaching it with the
        // flag set starts the attack, empties the place and clears the player's current one.
        vorn.transform.position = p.Front + new Vector3(0f, 1f, 0f);
        p.F.Host.RunFrames(3);
        Assert.Equal(VornState.ATTACK, vorn.state);
        Assert.False(p.Hideout.isHiddenHere);
        Assert.Null(Body.currentHiddingPlace);
    }

    [Fact]
    public void HidingOutOfVornsSightLeavesHimNothingToFind()
    {
        using var p = new Place();
        var vorn = VornStandIn.Create(p.F.Host, p.Away + new Vector3(0f, 1f, 8f));
        // Starts out true, so finding it false after hiding proves that an unseen hide clears an
        // old sighting.
        vorn.sawPlayerHiding = true;
        p.StandAt(p.Front);
        p.F.Game.Controller.OnClickHide();
        Assert.True(Body.isHidden);
        Assert.False(vorn.sawPlayerHiding);

        // Walking through the place he saw nobody enter, he finds nothing.
        vorn.transform.position = p.Front + new Vector3(0f, 1f, 0f);
        p.F.Host.RunFrames(3);
        Assert.NotEqual(VornState.ATTACK, vorn.state);
        Assert.True(p.Hideout.isHiddenHere);

        // Set once more, because coming out has to clear it too. The same controller call serves
        // both ways: it hides a player who is out and brings out one who is hidden.
        vorn.sawPlayerHiding = true;
        p.F.Game.Controller.OnClickHide();
        Assert.False(Body.isHidden);
        Assert.False(vorn.sawPlayerHiding);
    }
}
