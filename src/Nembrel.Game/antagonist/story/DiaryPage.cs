namespace Nembrel.Game.Antagonist;

/// <summary>One page of Vorn's diary: the term keys of its title and its text.</summary>
public sealed record DiaryPage(string title, string content);
