namespace Nembrel.Engine.UI;

/// <summary>A visible graphic as collected for the frame: where it is, how faded, and on which canvas (by draw rank).</summary>
internal readonly record struct UIElement(Graphic Graphic, Rect Rect, float Scale, float Alpha, bool BlocksRaycasts, int CanvasRank);
