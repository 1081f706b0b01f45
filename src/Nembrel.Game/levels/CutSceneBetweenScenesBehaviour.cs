using System.Collections;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Levels;

/// <summary>
/// The cutscene scene: plays the between-maps cutscene the game manager chose, marks it played and
/// travels on to the map the journey was heading for. Skipping jumps to half a second before its end.
/// </summary>
public sealed class CutSceneBetweenScenesBehaviour : Component
{
    public const float EndMargin = 0.5f;
    public const float NextMapFadeSeconds = 1f;

    public List<CutScene> cutScenes = new();
    public CutScene? currentScene;
    public bool skipIntro;

    int playingID = -1;

    public void SetCutScene(int cutSceneID)
    {
        // A second call replaces the drive under way rather than racing it to the next map.
        StopAllRoutines();
        skipIntro = false;
        foreach (var c in cutScenes) c.cutscene?.gameObject.SetActive(false);
        playingID = cutSceneID;
        currentScene = cutScenes.FirstOrDefault(c => c.cutSceneID == cutSceneID);
        StartRoutine(Playing());
    }

    public void OnSkipIntro()
    {
        GameUIManager.Required()?.OnSkipIntro();
        skipIntro = true;
    }

    IEnumerator Playing()
    {
        if (Component.Exists(currentScene?.cutscene) && currentScene!.cutscene!.asset is not null)
        {
            var director = currentScene.cutscene;
            director.gameObject.SetActive(true);
            director.Play();
            GameUIManager.Required()?.ShowSkipButton();
            float until = director.duration - EndMargin;
            while (director.isPlaying && director.time < until && !skipIntro) yield return null;
            if (skipIntro)
            {
                director.time = until;
                yield return null;
            }
        }
        else
        {
            Log.Error(nameof(CutSceneBetweenScenesBehaviour), $"The cutscene {playingID} has no timeline in this scene; the journey goes straight on.");
        }
        GameUIManager.Required()?.HideSkipButton();
        // A skip passes the title's signal too; the card must not outlive the drive into the next map.
        SubtitlesManager.Required()?.OnEndTitle();
        NextMap();
    }

    void NextMap()
    {
        var manager = GameManager.Required();
        var transition = TransitionManager.Required();
        if (manager is null || transition is null) return;
        var record = manager.cutScenes.FirstOrDefault(c => c.cutSceneID == playingID);
        if (record is null)
        {
            // Without its record the journey still ends where the transition was heading.
            Log.Error(nameof(CutSceneBetweenScenesBehaviour), $"The game manager has no cutscene record {playingID}.");
            transition.FadeOut(transition.targetScene, NextMapFadeSeconds);
            return;
        }
        record.completed = true;
        transition.FadeOut(manager.GetSceneID(record.to), NextMapFadeSeconds);
    }
}
