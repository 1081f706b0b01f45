using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>
/// The opening title card, played like a short film: it fades in, holds, fades out, then leaves the logo
/// for the configuration scene (first start) or the menu.
/// </summary>
public sealed class LogoBehaviour : Component
{
    public CanvasGroup? card;
    public float fadeInSeconds = 1.2f;
    public float holdSeconds = 1.6f;
    public float fadeOutSeconds = 0.8f;

    public bool IsPlaying { get; private set; }

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        LogInfo("Play the video");
        IsPlaying = true;
        if (card is not null)
        {
            card.alpha = 0f;
            yield return Host.Tweens.Float(card, () => card.alpha, a => card.alpha = a, 1f, fadeInSeconds).SetOwner(this);
            yield return Wait.Seconds(holdSeconds);
            yield return Host.Tweens.Float(card, () => card.alpha, a => card.alpha = a, 0f, fadeOutSeconds).SetOwner(this);
        }
        IsPlaying = false;
        LogInfo("End Reached");
        LeaveLogo();
    }

    void LeaveLogo()
    {
        gameObject.SetActive(false);
        TransitionManager.Required()?.FadeOut(GameManager.instance is null ? GameSceneIndex.Configuration : GameSceneIndex.Menu, 0.05f);
    }
}
