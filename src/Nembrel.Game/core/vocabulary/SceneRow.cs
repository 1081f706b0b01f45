namespace Nembrel.Game.Core;

/// <summary>One scene of the list: the name it loads under, its kind, and its <see cref="GameScene"/> value (logo and configuration have none).</summary>
public sealed record SceneRow(string Name, SceneType Type, GameScene? Scene);
