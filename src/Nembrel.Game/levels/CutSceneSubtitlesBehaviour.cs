using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Levels;

/// <summary>
/// Lets a timeline speak: its signals show the title card and then the lines of two lists one by one,
/// the main list on the main track and the secondary list on the other, through the subtitles manager.
/// </summary>
public sealed class CutSceneSubtitlesBehaviour : Component
{
    public List<CutSceneSubtitleItem> subtitles = new();
    public List<CutSceneSubtitleItem> secondarySubtitles = new();
    public string cutSceneTitleKey = "";
    public int currentSubtitle;
    public int currentSecondarySubtitle;

    public void StartSubtitles()
    {
        currentSubtitle = 0;
        currentSecondarySubtitle = 0;
        if (!string.IsNullOrEmpty(cutSceneTitleKey)) SubtitlesManager.Required()?.ShowTitle(cutSceneTitleKey);
    }

    public void ShowSubtitle()
    {
        if (Next(subtitles, ref currentSubtitle, "main") is { } key) SubtitlesManager.Required()?.ShowLocalizedSubtitle(key, false);
    }

    public void ShowSecondarySubtitle()
    {
        if (Next(secondarySubtitles, ref currentSecondarySubtitle, "secondary") is { } key) SubtitlesManager.Required()?.ShowSecondaryLocalizedSubtitle(key, false);
    }

    public void EndSubtitles()
    {
        SubtitlesManager.Required()?.HideMessage();
        SubtitlesManager.Required()?.HideSecondaryMessage();
    }

    // A timeline asking for more lines than its list holds is authored wrong: say so and show nothing,
    // rather than repeat a line out of place.
    string? Next(List<CutSceneSubtitleItem> lines, ref int current, string track)
    {
        if (current >= lines.Count)
        {
            Log.Warning(nameof(CutSceneSubtitlesBehaviour), $"{name} asks for {track} line {current + 1} but has only {lines.Count}; the call is ignored.");
            return null;
        }
        return lines[current++].subtitleKey;
    }
}
