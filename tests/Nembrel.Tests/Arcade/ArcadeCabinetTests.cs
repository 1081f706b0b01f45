/*
 * Plays the arcade cabinet inside a full game session and checks its states, view, camera and
 * picture, then tests the score display by itself in a bare host. A tap takes the cabinet from
 * MENU to PREPARING, the run goes on through PLAYING to DIED, and the menu comes back after that.
 * ArcadeVisit supplies a session at the cabinet, with taps as its input; the test of the first
 * second builds its own session, because it depends on how soon after the menu appears the tap
 * comes.
 */
using Nembrel.Engine.Render;
using Nembrel.Engine.UI;
using Nembrel.Engine.Scene;
using System.Numerics;
using Nembrel.Game.Arcade;
using Nembrel.Game.Content;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Tests.Game;
using static Nembrel.Tests.Arcade.ArcadeVisit;

namespace Nembrel.Tests.Arcade;

/// <summary>The cabinet's button through a run's states, its screen, and the digit displays.</summary>
public sealed class ArcadeCabinetTests
{
    [Fact]
    public void TapsDuringTheFadesDoNothingAndDuringARunTheButtonKeepsItsLabelButNoName()
    {
        using var visit = new ArcadeVisit();
        // This first tap starts the run; the six in the loop fall while it is still preparing.
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.Equal(ArcadeMachineState.PREPARING, Manager.state);
        for (int i = 0; i < 6; i++)
        {
            visit.Taps.Tap();
            visit.Game.Host.RunFrames(20);
        }
        Assert.True(visit.RunUntil(() => Manager.state == ArcadeMachineState.PLAYING, 5f));
        Assert.False(Runner.jumping, "a tap during the start fade was kept for the run");
        Assert.Equal((false, true), (Manager.menuScreen!.activeSelf, Manager.gameScreen!.activeSelf));
        var hud = GameUIManager.instance!;
        // The item's name is cleared, but the button and its label must stay, because the button
        // is what the player taps during the run.
        Assert.Equal("", hud.interactableTxt!.text);
        Assert.True(hud.interactButton!.activeInHierarchy, "no interact button during the run");
        Assert.Equal(visit.Game.Host.Localization.Get("prompt_play"), hud.interactButtonText!.text);

        Assert.True(visit.RunUntil(() => Manager.state == ArcadeMachineState.DIED, 20f));
        visit.Taps.Tap();
        visit.Game.Host.RunFrames(2);
        Assert.True(Manager.state == ArcadeMachineState.DIED, "a tap after the death started something");
        // The machine finds its own way back to the menu; the tap above must not hurry it or start
        // a new run.
        visit.UntilMenu();
        Assert.Equal((true, false), (Manager.menuScreen!.activeSelf, Manager.gameScreen!.activeSelf));
        Assert.Equal(visit.Game.Host.Localization.Get("interactable_arcade"), Cabinet.localizedName);
    }

    // The HUD's interact button sits below the middle of the view; looking at the cabinet's body, as a player
    // does to start a run, it hid the screen's top row, the lives and the score, for the whole run.
    [Fact]
    public void DuringARunTheViewHoldsTheWholeScreenAboveTheInteractButtonAndLetsGoAfter()
    {
        using var visit = new ArcadeVisit();
        visit.StartRun();
        // A second's worth of frames lets the view settle on the screen before the angles are
        // taken.
        visit.Game.Host.RunFrames(60);
        var view = Nembrel.Game.Player.SimpleSmoothMouseLook.instance!.camTransform!;
        var camera = view.gameObject.GetComponentInChildren<Camera>()!;
        var screen = Manager.machine!.Find("Screen")!;
        float half = screen.gameObject.GetComponent<MeshRenderer>()!.size.Y / 2f;
        // Angle of a point above the middle of the view, in degrees. The point is turned into the
        // view's own axes, where ahead is -Z: 1 m up and 1 m ahead gives 45, and a point below the
        // middle is negative.
        float Elevation(System.Numerics.Vector3 point)
        {
            var local = System.Numerics.Vector3.Transform(point - view.position, System.Numerics.Quaternion.Inverse(view.rotation));
            return MathF.Atan2(local.Y, -local.Z) * 180f / MathF.PI;
        }
        float bottom = Elevation(screen.position - screen.up * half), top = Elevation(screen.position + screen.up * half);
        // The button's upper edge, from the HUD's layout, as an angle below the middle of the view.
        var button = GameUIManager.instance!.interactButton!.GetComponent<RectTransform>()!;
        float halfHeight = button.gameObject.GetComponentInParent<Canvas>()!.referenceResolution.Y / 2f;
        // The layout's Y grows downwards from the middle, so half the height is subtracted to
        // reach the upper edge and the angle is negated. With a 60 degree view, an edge halfway
        // down to the bottom gives atan(0.5 * tan 30), about -16.1 degrees.
        float buttonTop = -MathF.Atan((button.anchoredPosition.Y - button.sizeDelta.Y / 2f) / halfHeight * MathF.Tan(camera.fieldOfView / 2f * MathF.PI / 180f)) * 180f / MathF.PI;
        Assert.True(buttonTop < -1f, $"the interact button's top is at {buttonTop:0.0} degrees, not below the middle");
        Assert.True(bottom > buttonTop, $"the screen's lower edge is {bottom:0.0} degrees from the middle of the view, under the interact button's top at {buttonTop:0.0}");
        // Half the field of view is the angle from the middle to the top of the picture.
        Assert.True(top < camera.fieldOfView / 2f, $"the screen's top edge is {top:0.0} degrees up, out of a {camera.fieldOfView} degree view");

        visit.UntilMenu();
        var look = Nembrel.Game.Player.SimpleSmoothMouseLook.instance!;
        Assert.True(look.canLook, "the view is still held after the run");
        var before = view.rotation;
        visit.Game.Host.RunFrames(10);
        // A dot product of 0.9999 allows a turn of about 1.6 degrees over the ten frames.
        Assert.True(System.Numerics.Quaternion.Dot(before, view.rotation) > 0.9999f, "the view moved by itself when it was let go");
    }

    // The menu's camera is switched off a second after the map starts; a run begun within that second lost
    // its camera, and with it the runner, and ran on blind until the course's end.
    [Fact]
    public void ARunStartedInTheMapsFirstSecondKeepsItsCameraAndRunner()
    {
        using var game = new GameSession(GameSession.WithoutTutorial(), startMap: GameScene.BARRIONUEVO);
        var taps = new CabinetTaps();
        game.Host.InputSource = taps;
        // Where a player starting in the map with --at stands to look at the cabinet.
        GameBoot.RequestStartPose(new Vector3(-8.2f, 0.05f, -10f), 180f);
        // The pose was requested before the first frames run here, so the player already stands at
        // the cabinet when its menu comes up.
        Assert.True(game.Host.RunUntil(() => ArcadeGameManager.instance is { state: ArcadeMachineState.MENU }, 600), "the cabinet never showed its menu");
        // Start of the second under test: the run has to begin less than 60 frames after this one,
        // or the camera's switch-off would already be past.
        int menuFrame = game.Host.Time.frameCount;
        Assert.True(game.Host.RunUntil(() => Nembrel.Game.Player.PlayerInteraction.instance is { currentInteractionItem: ArcadeMachineBehaviour }, 50),
            "the player does not aim at the cabinet");
        taps.Tap();
        game.Host.RunFrames(1);
        Assert.Equal(ArcadeMachineState.PREPARING, Manager.state);
        Assert.True(game.Host.Time.frameCount - menuFrame < 60, "the run did not start within the menu's first second");

        Assert.True(game.Host.RunUntil(() => Manager.state == ArcadeMachineState.PLAYING, 300), "the run never started");
        // Checked once PLAYING is reached, not right after the tap, so that a late switch-off
        // during the preparation would be noticed.
        Assert.True(Manager.arcadeCamera!.gameObject.activeInHierarchy, "the run has no camera");
        Assert.True(Runner.gameObject.activeInHierarchy, "the runner is not in the run");
        // A run without its runner would meet no obstacle, so dying shows that the game is really
        // being played.
        Assert.True(game.Host.RunUntil(() => Manager.state == ArcadeMachineState.DIED, 20 * 60), "the runner never met the first obstacle");
    }

    [Fact]
    public void TheScreenShowsTheArcadeCamerasPictureWhichOnlyThatCameraDraws()
    {
        using var visit = new ArcadeVisit();
        var camera = Manager.arcadeCamera!.gameObject.GetComponent<Camera>()!;
        var screen = Manager.machine!.Find("Screen")!.gameObject.GetComponent<MeshRenderer>()!;
        // Both sides must be the very same texture object: what the camera draws into is what the
        // cabinet's screen shows.
        Assert.Same(camera.targetTexture, screen.material!.mainTexture);
        // Beyond the player's far plane, on a layer of its own.
        var cameras = visit.Game.Host.Renderables.Cameras;
        // Cameras without a target texture draw the player's view; the filter leaves out the
        // arcade camera, which draws into one.
        var views = Enumerable.Range(0, cameras.Count).Select(i => cameras[i]).Where(c => c.targetTexture is null).ToList();
        // Assert.All passes on an empty list, so there must be a view to check.
        Assert.NotEmpty(views);
        Assert.All(views, view => Assert.True(Vector3Distance(view.transform.position, Manager.arcadeCamera.position) > view.farClipPlane, $"{view.gameObject.name} sees the arcade world"));
        // Inactive sprites are included, so parts of the runner hidden at the moment are checked
        // as well.
        Assert.All(Runner.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), s => Assert.True(camera.Sees(s.gameObject)));
        // The camera drew the menu, then was switched off a second into it; the screen keeps that picture.
        Assert.True(camera.LastRenderedFrame > 0, "the arcade camera never drew");
        Assert.False(camera.gameObject.activeInHierarchy);
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>
    /// Shorter scores are padded on the left; a longer one loses its last digits, so 1234 reads as
    /// 123 and not as 234 or 999.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(7, "007")]
    [InlineData(120, "120")]
    [InlineData(999, "999")]
    [InlineData(1234, "123")]
    public void AThreeDigitDisplayPadsWithZerosAndKeepsTheLeadingDigits(int score, string shown)
    {
        using var host = GameHostFixture();
        // The sprites run from 1 to 9 with 0 last, so a 7 is found at index 6 and a 0 at index 9.
        // Each name ends in its digit, which the assertion reads back.
        var numbers = Enumerable.Range(1, 10).Select(d => new Sprite("digit_" + d % 10, 1, 1, new byte[4], 1f)).ToArray<Sprite?>();
        var go = new GameObject("Display", host);
        var display = go.AddComponent(new ScoreBehaviour { numbers = numbers });
        // The digits are added from left to right; the first one holds the hundreds.
        for (int i = 0; i < 3; i++) display.digits.Add(new GameObject("Digit" + i, host).AddComponent(new SpriteRenderer()));
        display.SetScore(score);
        Assert.Equal(shown, string.Concat(display.digits.Select(d => d.sprite!.name[^1])));
    }

    /// <summary>
    /// An empty scene list will do, as the display needs a host for its objects but no map.
    /// </summary>
    static Nembrel.Engine.Host.GameHost GameHostFixture() => new(new Nembrel.Engine.Host.GameHostOptions { Scenes = new SceneList() });
}
