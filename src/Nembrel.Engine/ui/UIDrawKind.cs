namespace Nembrel.Engine.UI;

/// <summary>A filled rectangle, a text, or a named icon the renderer generates.</summary>
public enum UIDrawKind { Rect, Text, Sprite }
