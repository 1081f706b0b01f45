/*
 * Lays out the diary's page over a dark full-screen backing and returns the controller that
 * receives its texts, turning buttons and pages. The window starts hidden, while the controller
 * sits on the canvas, which stays active.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The diary's reading window: a page's title and text, the page count, and buttons to turn and close.</summary>
public static class VornDiaryWindow
{
    /// <summary>
    /// Ui.Rect uses the anchor as pivot too, so offsets run from the matching edge: the title fills
    /// 40 to 130 below the top, and the content starts at 150.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 0f);
    static readonly Vector2 Bottom = new(0.5f, 1f);

    public static VornDiaryWindowController Build(SceneBuildContext ctx, List<DiaryPage> pages)
    {
        var canvas = Ui.Canvas(ctx, "DiaryCanvas", sortOrder: 25);
        var window = Ui.FullScreen(ctx, canvas, "DiaryWindow", new Color(0f, 0f, 0f, 0.85f));
        // PanelColor is slightly see-through at 0.985, so the alpha is raised to make the page
        // opaque.
        var paper = Ui.Panel(ctx, window, "Page", new Vector2(0.5f), Vector2.Zero, new Vector2(1100f, 860f), Ui.PanelColor.WithAlpha(1f));
        var title = Ui.PlainText(ctx, paper, "Title", Top, new Vector2(0f, 40f), new Vector2(1000f, 90f), 54f, TextAnchor.MiddleCenter);
        var content = Ui.PlainText(ctx, paper, "Content", Top, new Vector2(0f, 150f), new Vector2(980f, 520f), 34f, TextAnchor.UpperLeft);
        var number = Ui.PlainText(ctx, paper, "PageNumber", Bottom, new Vector2(0f, -60f), new Vector2(200f, 60f), 32f, TextAnchor.MiddleCenter);
        // PlainText takes no colour and sets Ink, so the dimmer one is set afterwards.
        number.color = Ui.Dim;
        var previous = Ui.Button(ctx, paper, "previouspage_clickevent", "diary_previous", new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(240f, 70f), 32f);
        var next = Ui.Button(ctx, paper, "nextpage_clickevent", "diary_next", new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(240f, 70f), 32f);
        // Unlike the two turning buttons, this one isn't handed to the controller; a press is
        // known by its event name alone.
        Ui.Button(ctx, paper, "closediary_clickevent", "window_close", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 60f), 30f);
        window.SetActive(false);
        return canvas.AddComponent(new VornDiaryWindowController
        {
            window = window,
            previousButton = previous,
            nextButton = next,
            title = title,
            content = content,
            pageNumber = number,
            pages = pages,
        });
    }
}
