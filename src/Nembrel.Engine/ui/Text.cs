namespace Nembrel.Engine.UI;

/// <summary>A text in its rect. Texts let the pointer through unless made raycast targets.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>In reference pixels.</summary>
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;

    internal override bool TryBuild(Rect rect, Color finalColor, float scale, out UIDrawCommand command)
    {
        command = new UIDrawCommand(UIDrawKind.Text, rect, finalColor, text, fontSize * scale, alignment, wrap);
        return text.Length > 0;
    }
}
