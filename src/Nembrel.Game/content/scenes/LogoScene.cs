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
        background.color = Color.Black.WithAlpha(0f);
        background.raycastTarget = false;
        cover.AddComponent(new TransitionManager { mCanvas = cover.GetComponent<Canvas>(), fadeBackground = background });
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
