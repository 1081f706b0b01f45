using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The play HUD: the name and prompt of what is looked at, the crosshair, the item and posture buttons.</summary>
public static class HudLayout
{
    public static GameUIManager Build(SceneBuildContext ctx)
    {
        var hud = Ui.Canvas(ctx, "GameUIManager", sortOrder: 10);
        var group = ctx.Create("Interface", hud);
        group.AddComponent<RectTransform>().Stretch();
        var interfaceGroup = group.AddComponent<CanvasGroup>();
        var joystick = ctx.Create("Joystick", group);
        var joystickRect = Ui.Rect(joystick, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(260f, 260f));

        var crosshair = Ui.Panel(ctx, group, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(8f, 8f), Ui.Ink.WithAlpha(0.7f));
        crosshair.GetComponent<Image>()!.raycastTarget = false;
        var name = ctx.Create("InteractableName", group);
        Ui.Rect(name, new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(900f, 60f));
        var nameText = name.AddComponent(new Text { fontSize = 40f, alignment = TextAnchor.MiddleCenter, color = Ui.Ink });

        // The prompt changes with the looked-at object, so its label is set by code, not by a term.
        var (interact, interactLabel) = Ui.TextButton(ctx, group, "interact_clickbutton", new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(380f, 80f), 34f);
        var drop = Ui.Button(ctx, group, "drop_clickbutton", "hud_drop", new Vector2(1f, 1f), new Vector2(-40f, -160f), new Vector2(260f, 90f), 34f);
        var (crawl, crawlLabel) = Ui.TextButton(ctx, group, "crawl_clickbutton", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(260f, 90f), 34f);

        var loader = Ui.Panel(ctx, group, "ActionLoader", new Vector2(0.5f), new Vector2(0f, 220f), new Vector2(300f, 16f), Ui.ButtonFace);
        var fill = Ui.Panel(ctx, loader, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Ui.Blood);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.anchorMax = new Vector2(0f, 1f);

        var manager = hud.AddComponent(new GameUIManager
        {
            interfaceGroup = interfaceGroup,
            joystick = joystickRect,
            interactableTxt = nameText,
            interactButton = interact,
            interactButtonText = interactLabel,
            dropButton = drop,
            crawlButton = crawl,
            crawlButtonText = crawlLabel,
            actionLoader = loader,
            actionLoaderFill = fillRect,
        });
        interact.SetActive(false);
        drop.SetActive(false);
        loader.SetActive(false);
        // Nothing shows outside a map.
        group.SetActive(false);
        return manager;
    }
}
