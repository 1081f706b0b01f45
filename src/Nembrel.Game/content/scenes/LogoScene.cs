/*
 * Lays out the title card and, on a separate canvas, the cover for fades between scenes, with its
 * message and remaining-lives texts. Build makes the cover first, hands its parts to a
 * TransitionManager and switches its canvas off. It then makes the logo canvas, whose card group
 * goes to LogoBehaviour.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Scene 0: the title card, and the transition manager that lives on from here.</summary>
public static class LogoScene
{
    public static void Build(SceneBuildContext ctx)
    {
        var cover = Ui.Canvas(ctx, "TransitionCanvas", sortOrder: 1000);
        var background = Ui.FullScreen(ctx, cover, "FadeBackground", Color.Black).GetComponent<Image>()!;
        // The black is fully transparent at the start and ignores the pointer, so the cover
        // neither darkens the scene nor catches clicks before a fade.
        background.color = Color.Black.WithAlpha(0f);
        background.raycastTarget = false;
        var content = ctx.Create("FadeContent", cover);
        content.AddComponent<RectTransform>().Stretch();
        var contentGroup = content.AddComponent(new CanvasGroup { alpha = 0f });
        // Above the crosshair and between the HUD's corners: a new game's HUD already shows while the cover lifts.
        var message = ctx.Create("GameplayMessage", content);
        // Centred at -220 and 100 high, the message spans -270 to -170. The lives block, centred
        // at -120, spans -170 to -70, so the two meet without overlapping.
        Ui.Rect(message, new Vector2(0.5f), new Vector2(0f, -220f), new Vector2(960f, 100f));
        var messageText = message.AddComponent(new Text { fontSize = 52f, alignment = TextAnchor.MiddleCenter, color = Ui.Ink });
        message.SetActive(false);
        var lives = ctx.Create("LifesLeft", content);
        Ui.Rect(lives, new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(600f, 100f));
        var livesGroup = lives.AddComponent<CanvasGroup>();
        Ui.Label(ctx, lives, "pause_lives", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 36f), 28f, color: Ui.Dim);
        var number = ctx.Create("LifesText", lives);
        // The label takes the top 36 of the 100-high block and the number the bottom 64, which
        // fills it exactly.
        Ui.Rect(number, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 64f));
        var livesText = number.AddComponent(new Text { fontSize = 60f, alignment = TextAnchor.MiddleCenter, color = Ui.Blood });
        lives.SetActive(false);
        cover.AddComponent(new TransitionManager
        {
            mCanvas = cover.GetComponent<Canvas>(),
            fadeBackground = background,
            fadeContent = contentGroup,
            gameplayMessage = messageText,
            lifesLeftMessage = livesGroup,
            lifesText = livesText,
        });
        // Only the canvas component is switched off. The object stays active, and so does the
        // TransitionManager on it.
        cover.GetComponent<Canvas>()!.enabled = false;

        var logo = Ui.Canvas(ctx, "Logo");
        Ui.FullScreen(ctx, logo, "Black", Color.Black);
        var card = ctx.Create("Card", logo);
        card.AddComponent<RectTransform>().Stretch();
        var group = card.AddComponent<CanvasGroup>();
        Ui.Label(ctx, card, "menu_title", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1400f, 220f), 180f, color: Ui.Ink);
        Ui.Label(ctx, card, "logo_tagline", new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(1400f, 80f), 44f, color: Ui.Blood);
        logo.AddComponent(new LogoBehaviour { card = group });
    }
}
