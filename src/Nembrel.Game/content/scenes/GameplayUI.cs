/*
 * Assembles the interface laid over a map during play. Build creates a canvas holding the pause
 * window, gives the window and the lives text to a GameplayPauseController on that canvas, and
 * then lets TouchLayout and DevOverlayLayout add their own parts from the same context.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Content.Scenes;

/// <summary>What every map adds on top of its geometry: the pause window, the on-screen controls and the developer overlay.</summary>
public static class GameplayUI
{
    public static void Build(SceneBuildContext ctx)
    {
        var canvas = Ui.Canvas(ctx, "GameplayCanvas", sortOrder: 20);
        var window = Ui.FullScreen(ctx, canvas, "PauseWindow", new Color(0f, 0f, 0f, 0.82f));
        Ui.Label(ctx, window, "pause_title", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 120f), 90f);
        Ui.Label(ctx, window, "pause_lives", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(700f, 60f), 40f, color: Ui.Dim);
        var lives = ctx.Create("LivesAmount", window);
        Ui.Rect(lives, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(300f, 110f));
        var livesText = lives.AddComponent(new Text { fontSize = 96f, alignment = TextAnchor.MiddleCenter, color = Ui.Blood });
        // The first string is the event name and the second the text term. They are equal here but
        // separate, so renaming one does not rename the other.
        Ui.Button(ctx, window, "pause_continue", "pause_continue", new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(520f, 96f), 44f);
        Ui.Button(ctx, window, "pause_backtomenu", "pause_backtomenu", new Vector2(0.5f, 0f), new Vector2(0f, 720f), new Vector2(520f, 96f), 44f);

        canvas.AddComponent(new GameplayPauseController { window = window, lifeAmountText = livesText });
        TouchLayout.Build(ctx);
        DevOverlayLayout.Build(ctx);
    }
}
