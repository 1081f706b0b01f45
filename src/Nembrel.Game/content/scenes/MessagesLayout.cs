using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Messages in the upper middle, the title card in the middle, and two subtitle lines in the lower
/// middle, on one persistent canvas above the HUD and below the pause window. Nothing on it takes the pointer.
/// </summary>
public static class MessagesLayout
{
    const int SortOrder = 12;
    const float SubtitleWidth = 1000f;
    static readonly Color Backing = new(0f, 0f, 0f, 0.62f);

    public static void Build(SceneBuildContext ctx)
    {
        var canvas = Ui.Canvas(ctx, "MessagesCanvas", SortOrder);

        var (message, messageText) = Line(ctx, canvas, "Message", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1200f, 110f), 40f);
        canvas.AddComponent(new MessagesManager { msgContent = message, messageText = messageText, alpha = 1f });

        // The secondary speaker sits just above the main one, so overlapping voices read top to bottom; both
        // stay between the joystick and the keys of the HUD's right-hand column.
        var (main, mainText) = Line(ctx, canvas, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(SubtitleWidth, 120f), 38f);
        var (secondary, secondaryText) = Line(ctx, canvas, "SecondarySubtitle", new Vector2(0.5f, 1f), new Vector2(0f, -192f), new Vector2(SubtitleWidth, 120f), 38f);
        var title = ctx.Create("Title", canvas);
        Ui.Rect(title, new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(1400f, 140f));
        var titleText = title.AddComponent(new Text { fontSize = 72f, alignment = TextAnchor.MiddleCenter, color = Ui.Ink.WithAlpha(0f) });
        title.AddComponent<LocalizeText>();
        title.SetActive(false);
        canvas.AddComponent(new SubtitlesManager
        {
            title = titleText,
            msgContent = main,
            messageText = mainText,
            secondaryMsgContent = secondary,
            secondaryMessageText = secondaryText,
            alpha = 1f,
        });
    }

    /// <summary>A dark rounded backing with a wrapped, centred text, faded as one by its group.</summary>
    static (GameObject panel, Text text) Line(SceneBuildContext ctx, GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var panel = Ui.Panel(ctx, canvas, name, anchor, position, size, Backing);
        panel.GetComponent<Image>()!.raycastTarget = false;
        panel.AddComponent(new CanvasGroup { alpha = 0f, interactable = false, blocksRaycasts = false });
        var label = ctx.Create("Text", panel);
        var rect = label.AddComponent<RectTransform>();
        rect.Stretch();
        rect.sizeDelta = new Vector2(-48f, -16f);
        var text = label.AddComponent(new Text { fontSize = fontSize, alignment = TextAnchor.MiddleCenter, color = Ui.Ink });
        panel.SetActive(false);
        return (panel, text);
    }
}
