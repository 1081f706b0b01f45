namespace Nembrel.Game.Levels;

/// <summary>
/// One thing a scripted route does: finished when <see cref="IsDone"/> reads so from the game, and acted
/// on every frame it is the route's first unfinished step. Steps are judged by the game's state, not by
/// time, so a route picks up again after a catch or a reload.
/// </summary>
public sealed record AutoplayStep(string Name, Func<bool> IsDone, Action Act);
