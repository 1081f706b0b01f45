using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The few shapes every menu is laid out from: canvases, panels, labels, buttons, checks and sliders.</summary>
public static class Ui
{
    public static readonly Color Ink = new(0.92f, 0.9f, 0.86f);
    public static readonly Color Dim = new(0.6f, 0.58f, 0.55f);
    public static readonly Color Blood = new(0.62f, 0.08f, 0.08f);
    public static readonly Color PanelColor = new(0.06f, 0.06f, 0.07f, 0.985f);
    public static readonly Color ButtonFace = new(0.14f, 0.13f, 0.14f);

    public static GameObject Canvas(SceneBuildContext ctx, string name, int sortOrder = 0)
    {
        var go = ctx.Create(name);
        go.AddComponent(new Canvas { sortOrder = sortOrder });
        return go;
    }

    public static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public static GameObject Panel(SceneBuildContext ctx, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = ctx.Create(name, parent);
        Rect(go, anchor, position, size);
        go.AddComponent(new Image { color = color, cornerRadius = 12f });
        return go;
    }

    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// A window over a shade that covers the whole screen: what lies behind dims and takes no clicks while
    /// it is open. The shade is what opens and closes; the window's panel is laid out inside it.
    /// </summary>
    public static (GameObject shade, GameObject panel) Window(SceneBuildContext ctx, GameObject parent, string name, Vector2 size, Color color)
    {
        var shade = FullScreen(ctx, parent, name + " Shade", Shade);
        return (shade, Panel(ctx, shade, name, new Vector2(0.5f), Vector2.Zero, size, color));
    }

    public static GameObject FullScreen(SceneBuildContext ctx, GameObject parent, string name, Color color)
    {
        var go = ctx.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent(new Image { color = color });
        return go;
    }

    /// <summary>A text showing a term; it follows language changes by itself.</summary>
    public static GameObject Label(SceneBuildContext ctx, GameObject parent, string term, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var go = ctx.Create("Label " + term, parent);
        Rect(go, anchor, position, size);
        go.AddComponent(new Text { fontSize = fontSize, alignment = alignment, color = color ?? Ink });
        go.AddComponent(new LocalizeText { term = term });
        return go;
    }

    /// <summary>A text that code fills, such as a name or a count.</summary>
    public static Text PlainText(SceneBuildContext ctx, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = ctx.Create(name, parent);
        Rect(go, anchor, position, size);
        return go.AddComponent(new Text { fontSize = fontSize, alignment = alignment, color = Ink });
    }

    /// <summary>A generic button that reports its key to the UI funnel.</summary>
    public static GameObject Button(SceneBuildContext ctx, GameObject parent, string eventName, string term, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var go = ButtonBody(ctx, parent, eventName, anchor, position, size);
        var label = Label(ctx, go, term, new Vector2(0.5f), Vector2.Zero, size, fontSize);
        label.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    /// <summary>A generic button whose label code sets, such as a prompt that changes with what is looked at.</summary>
    public static (GameObject button, Text label) TextButton(SceneBuildContext ctx, GameObject parent, string eventName, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var go = ButtonBody(ctx, parent, eventName, anchor, position, size);
        var label = ctx.Create("Label", go);
        label.AddComponent<RectTransform>().Stretch();
        return (go, label.AddComponent(new Text { fontSize = fontSize, alignment = TextAnchor.MiddleCenter, color = Ink }));
    }

    static GameObject ButtonBody(SceneBuildContext ctx, GameObject parent, string eventName, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = ctx.Create("Button " + eventName, parent);
        Rect(go, anchor, position, size);
        var face = go.AddComponent(new Image { color = ButtonFace, cornerRadius = 10f });
        go.AddComponent(new Button { targetGraphic = face, highlightedColor = new Color(1.6f, 1.3f, 1.3f), pressedColor = new Color(0.7f, 0.6f, 0.6f) });
        go.AddComponent(new UIButtonBehaviour { eventName = eventName });
        return go;
    }

    /// <summary>A check: a box that shows a tick when its setting has the check's value, with a label beside it.</summary>
    public static T Check<T>(SceneBuildContext ctx, GameObject parent, T check, string term, Vector2 anchor, Vector2 position, float width) where T : CustomCheckboxBehaviour
    {
        var (go, tick) = CheckRow(ctx, parent, term, anchor, position, width);
        check.checkGraphic = tick;
        go.AddComponent(check);
        return check;
    }

    /// <summary>A check for an on/off setting kept outside the game manager.</summary>
    public static ToggleCheck Toggle(SceneBuildContext ctx, GameObject parent, ToggleCheck check, string term, Vector2 position, float width)
    {
        var (go, tick) = CheckRow(ctx, parent, term, Vector2.Zero, position, width);
        check.checkGraphic = tick;
        go.AddComponent(check);
        return check;
    }

    static (GameObject row, GameObject tick) CheckRow(SceneBuildContext ctx, GameObject parent, string term, Vector2 anchor, Vector2 position, float width)
    {
        var go = ctx.Create("Check " + term, parent);
        Rect(go, anchor, position, new Vector2(width, 56f));
        var face = go.AddComponent(new Image { color = new Color(0f, 0f, 0f, 0.01f) });
        go.AddComponent(new Button { targetGraphic = face });
        var box = Panel(ctx, go, "Box", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(44f, 44f), ButtonFace);
        box.GetComponent<Image>()!.raycastTarget = false;
        var tick = Panel(ctx, box, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 26f), Blood);
        tick.GetComponent<Image>()!.raycastTarget = false;
        Label(ctx, go, term, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(width - 60f, 56f), 32f, TextAnchor.MiddleLeft);
        return (go, tick);
    }

    /// <summary>A labelled slider of one of the game manager's settings, over the range that setting keeps to.</summary>
    public static Slider SettingSlider(SceneBuildContext ctx, GameObject parent, Core.SliderType type, string term, Vector2 anchor, Vector2 position, float width)
    {
        var setting = Core.SettingKeys.For(type) ?? throw new ArgumentException($"{type} is not a stored setting.", nameof(type));
        return Slider(ctx, parent, new CustomSlider { sliderType = type }, term, anchor, position, width, setting.min, setting.max);
    }

    /// <summary>A labelled slider bound to one setting.</summary>
    public static Slider Slider(SceneBuildContext ctx, GameObject parent, SettingSlider binding, string term, Vector2 anchor, Vector2 position, float width, float min, float max)
    {
        var row = ctx.Create("Slider " + term, parent);
        Rect(row, anchor, position, new Vector2(width, 56f));
        Label(ctx, row, term, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width * 0.45f, 56f), 30f, TextAnchor.MiddleLeft);
        var track = Panel(ctx, row, "Track", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width * 0.52f, 18f), ButtonFace);
        var fill = Panel(ctx, track, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Blood);
        fill.GetComponent<Image>()!.raycastTarget = false;
        // Full height of the track; the slider moves the right edge.
        fill.GetComponent<RectTransform>()!.anchorMax = new Vector2(0f, 1f);
        var handle = Panel(ctx, track, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(30f, 40f), Ink);
        handle.GetComponent<Image>()!.raycastTarget = false;
        var slider = track.AddComponent(new Slider
        {
            targetGraphic = handle.GetComponent<Image>(),
            fillRect = fill.GetComponent<RectTransform>(),
            handleRect = handle.GetComponent<RectTransform>(),
        });
        slider.minValue = min;
        slider.maxValue = max;
        track.AddComponent(binding);
        return slider;
    }
}
