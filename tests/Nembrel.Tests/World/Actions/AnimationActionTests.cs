/*
 * Plays a window action placed in the hut's clearing and checks what it does to the player, the
 * view and the on-screen state. Each test builds a Window, which loads the map through
 * ContainerFixture and adds one action with a forward and a reverse way. The tests then click as
 * the player would and run the host until the action is offered again, or call the action's
 * methods directly. LogLines catches what the action logs.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Places = Nembrel.Game.Content.Scenes.Actions;

namespace Nembrel.Tests.World.Actions;

public class AnimationActionTests
{
    // A window in the clearing, gone through from z 8 to z 10 and back; both start points are 1 from its middle.
    static readonly Vector3 Sill = new(-3f, 1.2f, 9f);
    static readonly Vector3 Near = new(-3f, 1.8f, 8f);
    static readonly Vector3 Far = new(-3f, 1.8f, 10f);

    sealed class Window : IDisposable
    {
        public ContainerFixture F { get; }
        public UseAnimationAction Action { get; private set; } = null!;

        public Window(ActionAnimationName kind = ActionAnimationName.WINDOW_JUMP)
        {
            // The map callback must have run by the time the fixture's constructor returns, since
            // the tests read Action straight away. The reverse way is the forward one with its
            // ends swapped.
            F = new ContainerFixture(addToMap: ctx => Action = Places.Animated(ctx, "BackWindow", kind, Sill, new Vector3(1f, 1f, 0.2f),
                forward: new ActionWay(Near, Far), reverse: new ActionWay(Far, Near)));
        }

        public PlayerController Player => PlayerController.instance!;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void GoingThroughCarriesTheViewAlongItsPathAndLandsThePlayerOnTheFarSideThenBackAgain()
    {
        using var w = new Window();
        var rig = w.Player.mainCam!;
        var forward = w.Action.forwardAnimation;
        // At z 8.1 the player is 0.1 from the near start and 1.9 from the far one, measured along
        // z, so the forward way is the one on offer.
        w.F.StandAndAim(new Vector3(-3f, 0f, 8.1f), Sill);
        Assert.Equal("Window", GameUIManager.instance!.interactableTxt!.text);
        Assert.Same(forward, w.Action.GetCurrentAnimation());

        w.F.Game.Controller.OnClickInteract();
        w.F.Host.Step();
        Assert.False(w.Action.interactionAvailable);
        Assert.False(w.Player.canMove);
        Assert.False(w.Player.controller!.enabled);
        Assert.False(SimpleSmoothMouseLook.instance!.canLook);
        Assert.True(GameUIManager.instance.cutSceneEnabled);

        // Half way along its arc the view hangs from the start point and has risen over the sill.
        w.F.Host.RunSeconds(0.25f + Places.ArcSeconds / 2f);
        // The view is now a child of the start point, so its local Y is the height gained over
        // that point, not a height above the ground.
        Assert.Same(forward.startPoint, rig.parent);
        Assert.InRange(rig.localPosition.Y, 0.3f, 0.45f);

        Assert.True(w.F.Host.RunUntil(() => w.Action.interactionAvailable, 180), "the action never ended");
        Assert.Null(rig.parent);
        Assert.True(w.Player.canMove);
        Assert.True(w.Player.controller!.enabled);
        Assert.True(SimpleSmoothMouseLook.instance.canLook);
        Assert.False(GameUIManager.instance.cutSceneEnabled);
        var feet = w.Player.transform.position;
        Assert.Equal(Far.X, feet.X, 0.05f);
        Assert.Equal(Far.Z, feet.Z, 0.05f);
        // The end point is where the eyes arrive, so the feet are expected lower by the eye
        // height. Height gets a wider margin, 0.15, than the 0.05 for X and Z.
        Assert.Equal(Far.Y - w.Player.distanceBetweenEyesAndFeet, feet.Y, 0.15f);

        // From the far side the same place leads back.
        w.F.StandAndAim(new Vector3(-3f, 0f, 9.9f), Sill);
        Assert.Same(w.Action.reverseAnimation, w.Action.GetCurrentAnimation());
        w.F.Game.Controller.OnClickInteract();
        w.F.Host.Step();
        Assert.True(w.F.Host.RunUntil(() => w.Action.interactionAvailable, 180), "the way back never ended");
        Assert.Equal(Near.Z, w.Player.transform.position.Z, 0.05f);
    }

    /// <summary>
    /// Only z changes between the rows: at 8.2 the starts are 0.2 and 1.8 away along it, at 9.8 the
    /// other way round. The tie at 9 goes to the reverse way, because forward needs a strictly
    /// smaller distance.
    /// </summary>
    [Theory]
    [InlineData(8.2f, true)]
    [InlineData(9.8f, false)]
    [InlineData(9f, false)] // as far from both starts
    public void TheStartStrictlyNearerToThePlayerChoosesTheDirection(float z, bool forward)
    {
        using var w = new Window();
        w.Player.transform.position = new Vector3(-3f, 0.7f, z);
        var expected = forward ? w.Action.forwardAnimation : w.Action.reverseAnimation;
        Assert.Same(expected, w.Action.GetCurrentAnimation());
    }

    [Theory]
    [InlineData(ActionAnimationName.WINDOW_MANTAS_TRANSITION, false)]
    [InlineData(ActionAnimationName.WINDOW_JUMP, true)]
    public void OnlyTheBlanketsWindowTakesThePlayerOffHisLadder(ActionAnimationName kind, bool stillOnLadder)
    {
        using var w = new Window(kind);
        w.Player.onLadder = true;
        w.Action.OnStartAnimation();
        Assert.Equal(stillOnLadder, w.Player.onLadder);
        Assert.False(w.Action.interactionAvailable);
    }

    [Fact]
    public void AnActionWithoutAnEndPointIsSkippedAndSaysSo()
    {
        using var w = new Window();
        // Only the forward way loses its end. The player therefore has to stand at z 8.2, where
        // that way is chosen; nearer the far side the intact reverse way would be picked.
        w.Action.forwardAnimation.endPoint = null;
        w.Player.transform.position = new Vector3(-3f, 0.7f, 8.2f);
        using var log = new LogLines();

        w.Action.Interact();
        w.F.Host.RunSeconds(0.5f);
        Assert.True(log.Has(LogLevel.Error, "BackWindow"));
        Assert.True(w.Action.interactionAvailable);
        Assert.True(w.Player.canMove);
        Assert.Null(w.Player.mainCam!.parent);
    }

    [Fact]
    public void TheAuthoringPosesMoveTheEditCameraAndPutItBackOrSayThereIsNone()
    {
        using var w = new Window();
        w.Action.logEnabled = true;
        using var log = new LogLines();
        w.Action.SetCameraAtStart();
        Assert.True(log.Has(LogLevel.Error, "No se ha encontrado la camara PlayerCam"));

        var cam = new GameObject(UseAnimationAction.EditCameraName, w.F.Host).transform;
        var home = new Vector3(1f, 2f, 3f);
        cam.position = home;
        w.Action.SetCameraAtEnd();
        Assert.Equal(w.Action.forwardAnimation.endPoint!.position, cam.position);
        // The camera's place before the move is kept here, which is what lets the later call put
        // it back at (1, 2, 3).
        Assert.Equal(home, w.Action.cameraPositionTemp);
        w.Action.SetCameraToDefaultPositionAndRotation();
        Assert.Equal(home, cam.position);
        // The log has been open since before the failed first call, so a count of one shows that
        // only the call that found a camera reported it ready.
        Assert.Equal(1, log.Count("Cam ready for edit animation"));
        Assert.Equal(1, log.Count("The Cam is now as default"));
    }
}
