namespace Nembrel.Game.Input;

/// <summary>The on/off settings of the controls.</summary>
public enum InputToggle { InvertY, HeadBob, CrouchToggle, TouchLayout }
