using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// Builds the usual controls as small object trees on the running host. Each new rect is centred on
/// its parent with centred anchors and pivot; change its RectTransform afterwards to place it.
/// </summary>
public static class UIFactory
{
    static readonly Color ButtonColor = new(0.22f, 0.22f, 0.22f);
    static readonly Color TrackColor = new(0.15f, 0.15f, 0.15f);
    static readonly Color FillColor = new(0.6f, 0.6f, 0.6f);

    public static Canvas CreateCanvas(string name, int sortOrder = 0) =>
        new GameObject(name).AddComponent(new Canvas { sortOrder = sortOrder });

    public static RectTransform CreateRect(string name, Component parent, Vector2 size)
    {
        var go = new GameObject(name, parent.Host);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent(new RectTransform { sizeDelta = size });
    }

    public static Image CreateImage(string name, Component parent, Vector2 size, Color color) =>
        CreateRect(name, parent, size).gameObject.AddComponent(new Image { color = color });

    public static Text CreateText(string name, Component parent, Vector2 size, string text, float fontSize = 32f) =>
        CreateRect(name, parent, size).gameObject.AddComponent(new Text { text = text, fontSize = fontSize });

    /// <summary>A button whose background image is its target graphic, with a centred "Label" text filling it.</summary>
    public static Button CreateButton(string name, Component parent, Vector2 size, string label, float fontSize = 32f)
    {
        var background = CreateImage(name, parent, size, ButtonColor);
        var text = CreateText("Label", background, size, label, fontSize);
        text.alignment = TextAnchor.MiddleCenter;
        text.GetComponent<RectTransform>()!.Stretch();
        return background.gameObject.AddComponent(new Button { targetGraphic = background });
    }

    /// <summary>A slider over a track image, with a "Fill" child from the left edge to the value and a square "Handle" child at it.</summary>
    public static Slider CreateSlider(string name, Component parent, Vector2 size)
    {
        var track = CreateImage(name, parent, size, TrackColor);
        var fill = CreateImage("Fill", track, size, FillColor).GetComponent<RectTransform>()!;
        fill.Stretch();
        var handle = CreateImage("Handle", track, size, Color.White);
        var handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.anchorMin = Vector2.Zero;
        handleRect.anchorMax = new Vector2(0f, 1f);
        handleRect.sizeDelta = new Vector2(size.Y, 0f);
        return track.gameObject.AddComponent(new Slider { targetGraphic = handle, fillRect = fill, handleRect = handleRect });
    }
}
