using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The play HUD: the crosshair with the looked-at object's name and prompt, a column of action buttons on
/// the right (each with its key beside it), lives and the carried item on the left, the radar and alert at
/// the top, and the hold-to-act ring.
/// </summary>
public static class HudLayout
{
    static readonly Vector2 Right = new(1f, 1f);
    static readonly Vector2 ButtonSize = new(260f, 84f);

    public static GameUIManager Build(SceneBuildContext ctx)
    {
        var hud = Ui.Canvas(ctx, "GameUIManager", sortOrder: 10);
        var content = ctx.Create("GameUIContent", hud);
        content.AddComponent<RectTransform>().Stretch();
        var group = ctx.Create("Interface", content);
        group.AddComponent<RectTransform>().Stretch();
        var interfaceGroup = group.AddComponent<CanvasGroup>();
        var joystick = ctx.Create("Joystick", group);
        var joystickRect = Ui.Rect(joystick, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(260f, 260f));

        var crosshair = Ui.Panel(ctx, group, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(8f, 8f), Ui.Ink.WithAlpha(0.7f));
        crosshair.GetComponent<Image>()!.raycastTarget = false;
        var nameText = Ui.PlainText(ctx, group, "InteractableName", new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(900f, 60f), 40f);

        // The prompt changes with the looked-at object, so its label is set by code, not by a term.
        var (interact, interactLabel) = Ui.TextButton(ctx, group, "interact_clickbutton", new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(380f, 80f), 34f);
        var interactIcon = Ui.PlainText(ctx, interact, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(50f, 60f), 34f);
        Hint(ctx, interact, GameActions.Interact);

        var (crawl, crawlLabel) = ColumnButton(ctx, group, "crawl_clickbutton", 0, GameActions.Crouch);
        var (drop, _) = ColumnButton(ctx, group, "drop_clickbutton", 1, GameActions.Drop, "hud_drop");
        var (hide, hideLabel) = ColumnButton(ctx, group, "hide_clickbutton", 2, GameActions.Hide);
        var (shoot, shootLabel) = ColumnButton(ctx, group, "shoot_clickbutton", 3, GameActions.Throw);
        var municion = Ui.PlainText(ctx, shoot, "Municion", new Vector2(0f, 0.5f), new Vector2(-56f, 0f), new Vector2(60f, 60f), 34f);
        var (recharge, _) = ColumnButton(ctx, group, "rechargeshoot_clickbutton", 4, null, "hud_recharge");
        var (tirolina, _) = ColumnButton(ctx, group, "leavetirolina_clickbutton", 2, GameActions.Drop, "hud_leave_zipline");
        var (leaveCar, _) = ColumnButton(ctx, group, "leavekart_clickbutton", 2, GameActions.Interact, "hud_leave_kart");

        var (hints, _) = Ui.TextButton(ctx, group, "hints_clickopen", new Vector2(0f, 0f), new Vector2(30f, 30f), new Vector2(120f, 90f), 44f);
        hints.GetComponentInChildren<Text>()!.text = "?";
        var hintsGroup = hints.AddComponent<CanvasGroup>();
        Hint(ctx, hints, GameActions.Hints, HintPlace.Right);
        var alert = Ui.Panel(ctx, hints, "AlertIcon", new Vector2(1f, 0f), new Vector2(8f, -8f), new Vector2(26f, 26f), Ui.Blood);
        alert.GetComponent<Image>()!.raycastTarget = false;
        // Part of the HUD's content, so whatever hides the HUD (a departure, an attack, the map window) takes pausing away too.
        var pause = Ui.Button(ctx, group, "pause_clickbutton", "pause_button", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(120f, 90f), 44f);
        Hint(ctx, pause, GameActions.Pause);

        // Outside the HUD's content, which cutscenes hide: the skip button is what a cutscene shows.
        var skip = Ui.Button(ctx, hud, "skipcutscene_clickbutton", "hud_skip", Right, new Vector2(-40f, -40f), ButtonSize, 34f);
        // Above: the cutscenes' lines run along the bottom, up to the button's left.
        Hint(ctx, skip, GameActions.Skip, HintPlace.Above);
        skip.AddComponent(new ActionKeyClick { action = GameActions.Skip });

        var radar = Ui.Panel(ctx, group, "Radar", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 90f), Ui.PanelColor);
        var radarName = Ui.PlainText(ctx, radar, "RadarName", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(400f, 44f), 30f);
        var radarDistance = Ui.PlainText(ctx, radar, "RadarDistance", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(400f, 40f), 28f);

        Ui.Label(ctx, group, "pause_lives", new Vector2(0f, 0f), new Vector2(280f, 34f), new Vector2(260f, 40f), 26f, TextAnchor.MiddleLeft, Ui.Dim);
        var lives = Ui.PlainText(ctx, group, "Lives", new Vector2(0f, 0f), new Vector2(280f, 72f), new Vector2(120f, 50f), 44f, TextAnchor.MiddleLeft);
        lives.color = Ui.Blood;
        var carried = Ui.PlainText(ctx, group, "CarriedItem", Right, new Vector2(-320f, -40f - 1 * 100f), new Vector2(400f, 60f), 30f, TextAnchor.MiddleRight);

        var loader = Ui.Panel(ctx, group, "ActionLoader", new Vector2(0.5f), new Vector2(0f, 220f), new Vector2(300f, 16f), Ui.ButtonFace);
        var fill = Ui.Panel(ctx, loader, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Ui.Blood);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.anchorMax = new Vector2(0f, 1f);

        var manager = hud.AddComponent(new GameUIManager
        {
            gameUIContent = content,
            interfaceGroup = interfaceGroup,
            joystick = joystickRect,
            interactableTxt = nameText,
            interactButton = interact,
            interactButtonText = interactLabel,
            interactButtonIcon = interactIcon,
            hideButton = hide,
            hideButtonText = hideLabel,
            crawlButton = crawl,
            crawlButtonText = crawlLabel,
            dropButton = drop,
            shootButton = shoot,
            shootButtonText = shootLabel,
            municionText = municion,
            rechargeWeaponVideoButton = recharge,
            tirolinaButton = tirolina,
            leaveCarButton = leaveCar,
            pauseButton = pause,
            hintsButton = hints,
            hintsButtonGroup = hintsGroup,
            skipIntroButton = skip,
            radarUI = radar,
            radarName = radarName,
            radarDistanceText = radarDistance,
            alertIcon = alert,
            actionLoader = loader,
            actionLoaderFill = fillRect,
            livesText = lives,
            carriedItemText = carried,
        });
        foreach (var piece in new[] { interact, drop, hide, shoot, recharge, tirolina, leaveCar, skip, radar, alert, loader })
            piece.SetActive(false);
        // Nothing shows outside a map.
        content.SetActive(false);
        return manager;
    }

    /// <summary>A button of the right-hand column, its label set by code, with its key hint to the left.</summary>
    static (GameObject button, Text label) ColumnButton(SceneBuildContext ctx, GameObject parent, string eventName, int row, InputAction? action, string? term = null)
    {
        var at = new Vector2(-40f, -40f - row * 100f);
        var (button, label) = term is null
            ? Ui.TextButton(ctx, parent, eventName, Right, at, ButtonSize, 32f)
            : WithLabel(Ui.Button(ctx, parent, eventName, term, Right, at, ButtonSize, 32f));
        if (action is { } a) Hint(ctx, button, a);
        return (button, label);
    }

    static (GameObject, Text) WithLabel(GameObject button) => (button, button.GetComponentInChildren<Text>()!);

    /// <summary>The key beside a button: to its left, to its right for a button at the screen's left edge, or above it.</summary>
    public static void Hint(SceneBuildContext ctx, GameObject button, InputAction action, HintPlace place = HintPlace.Left)
    {
        var hint = place switch
        {
            HintPlace.Right => Ui.PlainText(ctx, button, "KeyHint", new Vector2(1f, 0.5f), new Vector2(110f, 0f), new Vector2(100f, 50f), 26f, TextAnchor.MiddleLeft),
            HintPlace.Above => Ui.PlainText(ctx, button, "KeyHint", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(200f, 40f), 26f, TextAnchor.MiddleCenter),
            _ => Ui.PlainText(ctx, button, "KeyHint", new Vector2(0f, 0.5f), new Vector2(-110f, 0f), new Vector2(100f, 50f), 26f, TextAnchor.MiddleRight),
        };
        hint.color = Ui.Dim;
        button.AddComponent(new ActionKeyHint { action = action, label = hint });
    }
}
