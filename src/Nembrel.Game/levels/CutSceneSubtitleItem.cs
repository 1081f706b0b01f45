namespace Nembrel.Game.Levels;

/// <summary>One spoken line of a cutscene, by its term key.</summary>
public sealed record CutSceneSubtitleItem(string subtitleKey);
