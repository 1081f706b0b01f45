using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The local advertisement card: the title, a line of the game, the countdown and a close button, over
/// everything, on one persistent canvas.
/// </summary>
public static class AdCardLayout
{
    // Over the scene fades too: the card is shown whole even while a scene loads behind it.
    const int SortOrder = 1010;
    public const string CloseEvent = "adcard_clickclose";
    static readonly Vector2 Middle = new(0.5f);

    public static LocalAdProvider Build(SceneBuildContext ctx)
    {
        var canvas = Ui.Canvas(ctx, "AdCardCanvas", SortOrder);
        var window = Ui.FullScreen(ctx, canvas, "AdCard", new Color(0.02f, 0.02f, 0.03f, 1f));
        Ui.Label(ctx, window, "menu_title", Middle, new Vector2(0f, -220f), new Vector2(1400f, 180f), 150f, color: Ui.Blood);
        var line = Ui.PlainText(ctx, window, "Line", Middle, new Vector2(0f, 10f), new Vector2(1300f, 160f), 44f);
        var note = Ui.Label(ctx, window, "adcard_reward_note", Middle, new Vector2(0f, 150f), new Vector2(1300f, 70f), 32f, color: Ui.Dim);
        var countdown = Ui.PlainText(ctx, window, "Countdown", Middle, new Vector2(0f, 260f), new Vector2(900f, 80f), 40f);
        var close = Ui.Button(ctx, window, CloseEvent, "window_close", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 70f), 32f);
        window.SetActive(false);
        return canvas.AddComponent(new LocalAdProvider { window = window, line = line, countdown = countdown, closeButton = close, rewardNote = note });
    }
}
