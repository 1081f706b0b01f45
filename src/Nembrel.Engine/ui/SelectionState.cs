namespace Nembrel.Engine.UI;

/// <summary>What a selectable shows: each state has its own tint on the target graphic.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
