using System.Collections;
using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The neighbourhood's own scenes: waking in the bedroom, the street seen through the window, the falling map and the ending.</summary>
public sealed partial class GameplayControllerNeighborhood
{
    public const string IntroTitle = "cutscene_date_01";
    public const float WindowRiseSeconds = 0.65f;
    public const float ToWindowShotSeconds = 0.5f;
    public const float BackFromWindowShotSeconds = 0.35f;
    public const float FallMapDelaySeconds = 2f;
    public const float FirstEndingSeconds = 17f;
    public const float SecondEndingStart = 19f;
    public const float SecondEndingToWindowSeconds = 5f;
    /// <summary>From the complete-game window to the final view: the window's buttons, then their wait.</summary>
    public const float SecondEndingAfterWindowSeconds = 3f + 15f;
    public const int FinalCameraDepth = 5;

    public override void OnStartPlayerAnimation() => StartRoutine(StartPlayerAnimation());

    IEnumerator StartPlayerAnimation()
    {
        HideTutorialMessage();
        HideItem(PuzleItemName.MAP);
        SetPlayerFree(false);
        GameUIManager.Required()?.OnStartInGameCutScene(true);
        var intro = playerStartAnimation;
        if (intro is not null)
        {
            intro.gameObject.SetActive(true);
            intro.Play();
        }
        SubtitlesManager.Required()?.ShowTitle(IntroTitle);
        GameUIManager.Required()?.ShowSkipButton();

        while (intro is not null && intro.isPlaying && intro.time < intro.duration && !skipIntro)
        {
            // The start placement hands the player his body a moment after the map loads; he stays in bed.
            SetPlayerFree(false);
            yield return null;
        }

        HideItem(PuzleItemName.MANTAS);
        if (skipIntro)
        {
            SubtitlesManager.Required()?.OnEndTitle();
            if (intro is not null) intro.time = intro.duration;
            yield return null;
        }
        intro?.gameObject.SetActive(false);
        skipIntro = false;
        GameUIManager.Required()?.HideSkipButton();
        GameUIManager.Required()?.OnExitCinematic(true);
        SetPlayerFree(true);
        Manager.OnStartTutorial();
        Audio.MusicManager.Required()?.OnStartGameplayMusic();
    }

    /// <summary>The window is raised and the street is watched through it from a camera of its own.</summary>
    public IEnumerator OpenWindowToStartCutScene(Camera? cutSceneCamera)
    {
        HideTutorialMessage();
        SetPlayerFree(false);
        // The street is heard as it is through the window.
        Audio.MusicManager.Required()?.OnFadeOutGameplayMusic();
        if (cutSceneCamera is not null)
        {
            cutSceneCamera.gameObject.SetActive(false);
            cutSceneCamera.depth = -1;
        }
        var scene = startAnimation;
        if (scene is not null)
        {
            scene.gameObject.SetActive(true);
            scene.Play();
        }
        if (room_window is not null) Host.Audio.Play3D("open_window", room_window.transform.position);
        GameUIManager.Required()?.OnStartInGameCutScene(false);

        if (room_window is not null)
        {
            var pane = room_window.transform;
            var curve = openWindowAnimCurve;
            yield return Host.Tweens.MoveLocal(pane, WindowRaised(pane), WindowRiseSeconds)
                .SetEase((from, to, t) => from + (to - from) * curve.Evaluate(t)).SetOwner(this);
        }

        var eyes = controller?.mainCam;
        var (recordedAt, recordedTurn) = eyes is null ? (Vector3.Zero, Quaternion.Identity) : (eyes.position, eyes.rotation);
        if (eyes is not null && cutSceneCamera is not null) yield return TweenToTransform(eyes, cutSceneCamera.transform, ToWindowShotSeconds);

        gameCamera?.gameObject.SetActive(false);
        if (cutSceneCamera is not null)
        {
            cutSceneCamera.gameObject.SetActive(true);
            cutSceneCamera.depth = 1;
        }
        GameUIManager.Required()?.ShowSkipButton();

        while (scene is not null && scene.isPlaying && scene.time < scene.duration && !skipIntro) yield return null;
        if (skipIntro && scene is not null)
        {
            scene.time = scene.duration;
            scene.Evaluate();
            yield return null;
        }

        scene?.gameObject.SetActive(false);
        skipIntro = false;
        GameUIManager.Required()?.HideSkipButton();
        GameUIManager.Required()?.OnExitCinematic(false);
        // The player's camera is the look controller's own object: it comes back on to carry the view home.
        cutSceneCamera?.gameObject.SetActive(false);
        gameCamera?.gameObject.SetActive(true);
        if (eyes is not null)
        {
            var move = Host.Tweens.Move(eyes, recordedAt, BackFromWindowShotSeconds).SetOwner(this);
            var turn = Host.Tweens.Rotate(eyes, recordedTurn, BackFromWindowShotSeconds).SetOwner(this);
            yield return move;
            yield return turn;
        }

        SetPlayerFree(true);
        useMantasPuzleAction?.SetActive(true);
        Audio.MusicManager.Required()?.OnFadeInGameplayMusic();
        // The tutorial shows the map itself, falling, once the child has hidden.
        if (TutorialController.IsRunning) TutorialController.EndIfCurrent(TutorialStepName.OPEN_WINDOW);
        else ShowMapItem();
    }

    public override void SkipIntro()
    {
        base.SkipIntro();
        if (startAnimation is { gameObject.activeSelf: true } scene) scene.time = scene.duration;
    }

    /// <summary>The map drops where the player will find it; shown while he hides for the first time.</summary>
    public void PlayFallMapAnimation() => StartRoutine(PlayFallMapAnimationRoutine());

    IEnumerator PlayFallMapAnimationRoutine()
    {
        GameUIManager.Required()?.OnStartInGameCutScene(false);
        yield return Wait.Seconds(FallMapDelaySeconds);
        if (fallMapAnimation is { } fall)
        {
            fall.gameObject.SetActive(true);
            fall.Play();
            gameCamera?.gameObject.SetActive(false);
            yield return Wait.Seconds(fall.duration);
            fall.gameObject.SetActive(false);
            // The view comes back to the hiding place it left, or the child would come out blind.
            gameCamera?.gameObject.SetActive(true);
        }
        TutorialController.EndIfCurrent(TutorialStepName.HIDE);
        GameUIManager.Required()?.OnExitCinematic(false);
    }

    /// <summary>
    /// The ending, in two visits: the first plays the homecoming, the second (after the new neighbourhood's)
    /// plays the last shot and leaves the final view on.
    /// </summary>
    public IEnumerator PlayFinalAnimation()
    {
        ShowVornItemsOnceCompleted();
        (controller ?? Player.PlayerController.instance)?.gameObject.SetActive(false);
        (gameCamera ?? Player.SimpleSmoothMouseLook.instance)?.gameObject.SetActive(false);
        VornBehaviour.Required()?.gameObject.SetActive(false);
        van_gameplay?.SetActive(false);
        UpdateFog(true, 13f, 18f);
        var ending = finalAnimation;
        ending?.gameObject.SetActive(true);

        if (Manager.finalCutSceneIndex == 1)
        {
            if (ending is not null)
            {
                ending.time = 0f;
                ending.Play();
            }
            yield return Wait.Seconds(FirstEndingSeconds);
            yield break;
        }

        if (ending is not null)
        {
            ending.time = SecondEndingStart;
            ending.Play();
        }
        Audio.MusicManager.Required()?.StartFinalMusic();
        yield return Wait.Seconds(SecondEndingToWindowSeconds + SecondEndingAfterWindowSeconds);

        if (finalCamera is not null)
        {
            finalCamera.transform.SetParent(null, worldPositionStays: true);
            finalCamera.gameObject.SetActive(true);
            finalCamera.depth = FinalCameraDepth;
        }
        ending?.gameObject.SetActive(false);
        UpdateFog(false, 13f, 18f);
    }
}
