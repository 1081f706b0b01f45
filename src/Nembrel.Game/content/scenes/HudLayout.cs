using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The play HUD: the crosshair with the looked-at object's name and prompt, a column of action buttons on
/// the right (each with its key beside it, the carried item's name on the drop button), hints and lives at
/// the top left, pause at the top right, the radar and alert at the top, and the hold-to-act ring. The
/// pieces keep apart from each other, from the captions, messages and subtitles drawn over them, and from
/// the transition's text.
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
        // Below the noise meter, and narrow enough to leave the captions their place at the left.
        var nameText = Ui.PlainText(ctx, group, "InteractableName", new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(760f, 60f), 40f);

        // The prompt changes with the looked-at object, so its label is set by code, not by a term.
        var (interact, interactLabel) = Ui.TextButton(ctx, group, "interact_clickbutton", new Vector2(0.5f), new Vector2(0f, 160f), new Vector2(380f, 80f), 34f);
        var interactIcon = IconBadge(ctx, interact);
        // The prompt takes the room right of the badge.
        var promptRect = interactLabel.GetComponent<RectTransform>()!;
        promptRect.anchoredPosition = new Vector2(BadgeRoom * 0.5f, 0f);
        promptRect.sizeDelta = new Vector2(-BadgeRoom, 0f);
        Hint(ctx, interact, GameActions.Interact);

        var (crawl, crawlLabel) = ColumnButton(ctx, group, "crawl_clickbutton", 0, GameActions.Crouch);
        var (drop, dropLabel) = ColumnButton(ctx, group, "drop_clickbutton", 1, GameActions.Drop, "hud_drop");
        // What is in the hand is written on the button that lets go of it, under its word.
        var carried = Ui.PlainText(ctx, drop, "CarriedItem", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, 22f);
        carried.color = Ui.Dim;
        SplitHeight(dropLabel.GetComponent<RectTransform>()!, carried.GetComponent<RectTransform>()!);
        var (hide, hideLabel) = ColumnButton(ctx, group, "hide_clickbutton", 2, GameActions.Hide);
        var (shoot, shootLabel) = ColumnButton(ctx, group, "shoot_clickbutton", 3, GameActions.Shoot);
        // The count sits in the button's right end, beside its word rather than over the key.
        var municion = Ui.PlainText(ctx, shoot, "Municion", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, 30f);
        var municionRect = municion.GetComponent<RectTransform>()!;
        municionRect.anchorMin = new Vector2(CountFrom, 0f);
        municionRect.anchorMax = Vector2.One;
        municionRect.sizeDelta = Vector2.Zero;
        shootLabel.GetComponent<RectTransform>()!.anchorMax = new Vector2(CountFrom, 1f);
        var (recharge, _) = ColumnButton(ctx, group, "rechargeshoot_clickbutton", 4, null, "hud_recharge");
        // It asks for a rewarded card, so it is clickable only while one is ready.
        recharge.AddComponent<Hints.CheckVideoAvailableBehaviour>();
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

        // Right of the hints button's key.
        Ui.Label(ctx, group, "pause_lives", new Vector2(0f, 0f), new Vector2(340f, 34f), new Vector2(260f, 40f), 26f, TextAnchor.MiddleLeft, Ui.Dim);
        var lives = Ui.PlainText(ctx, group, "Lives", new Vector2(0f, 0f), new Vector2(340f, 76f), new Vector2(120f, 50f), 44f, TextAnchor.MiddleLeft);
        lives.color = Ui.Blood;

        var loader = Ui.Panel(ctx, group, "ActionLoader", new Vector2(0.5f), new Vector2(0f, 212f), new Vector2(300f, 16f), Ui.ButtonFace);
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

    const float BadgeSize = 56f;
    const float BadgeRoom = BadgeSize + 24f;
    /// <summary>Where a shoot button's word ends and its ammunition count begins, as a fraction of its width.</summary>
    const float CountFrom = 0.76f;

    /// <summary>A round badge at the button's left carrying the glyph of what is looked at, so it reads as an icon.</summary>
    static Text IconBadge(SceneBuildContext ctx, GameObject button)
    {
        var badge = Ui.Panel(ctx, button, "IconBadge", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(BadgeSize, BadgeSize), Ui.Blood);
        var face = badge.GetComponent<Image>()!;
        face.cornerRadius = BadgeSize * 0.5f;
        face.raycastTarget = false;
        var glyph = Ui.PlainText(ctx, badge, "Icon", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, 32f);
        glyph.GetComponent<RectTransform>()!.Stretch();
        return glyph;
    }

    /// <summary>Two lines in one button: the word in the upper part, a smaller line in the lower.</summary>
    static void SplitHeight(RectTransform upper, RectTransform lower)
    {
        upper.Stretch();
        upper.anchorMax = new Vector2(1f, 0.6f);
        lower.Stretch();
        lower.anchorMin = new Vector2(0f, 0.6f);
        lower.sizeDelta = new Vector2(-16f, 0f);
    }

    /// <summary>Room for the longest key or pad name beside a button, and the gap to it.</summary>
    const float HintWidth = 150f;
    const float HintGap = 10f;

    /// <summary>The key beside a button: to its left, to its right for a button at the screen's left edge, or above it.</summary>
    static void Hint(SceneBuildContext ctx, GameObject button, InputAction action, HintPlace place = HintPlace.Left)
    {
        var beside = new Vector2(HintWidth, 50f);
        var hint = place switch
        {
            HintPlace.Right => Ui.PlainText(ctx, button, "KeyHint", new Vector2(1f, 0.5f), new Vector2(HintWidth + HintGap, 0f), beside, 22f, TextAnchor.MiddleLeft),
            HintPlace.Above => Ui.PlainText(ctx, button, "KeyHint", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(200f, 40f), 22f, TextAnchor.MiddleCenter),
            _ => Ui.PlainText(ctx, button, "KeyHint", new Vector2(0f, 0.5f), new Vector2(-HintWidth - HintGap, 0f), beside, 22f, TextAnchor.MiddleRight),
        };
        hint.color = Ui.Dim;
        button.AddComponent(new ActionKeyHint { action = action, label = hint });
    }
}
