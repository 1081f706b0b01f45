namespace Nembrel.Game.Content.Scenes;

/// <summary>Where a button's key is written: beside it, or above it where lines of text run along the bottom.</summary>
public enum HintPlace { Left, Right, Above }
