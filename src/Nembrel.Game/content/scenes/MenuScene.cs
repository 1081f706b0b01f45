/*
 * Builds the main menu: a greybox night scene, the title and button column, and the windows opened
 * from them. Build calls one helper per part, and the helpers add their objects to the same
 * canvas. The play, settings and language windows are returned or left hidden, and their
 * controllers are put on the canvas rather than on the window, so they stay active while it is
 * hidden. The settings panel is also passed on to AccessibilityWindow, so the settings must be
 * built before it.
 */
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Scene 2: a house at night behind the title, the main buttons, and the settings and language windows.</summary>
public static class MenuScene
{
    /// <summary>
    /// The position decides the stored value: LanguageWindow gives the first term 1, the second 2
    /// and so on. Reordering the list, or inserting into its middle, changes which language a value
    /// selects, so the order must match the code that reads it.
    /// </summary>
    static readonly string[] LanguageTerms = { "lang_english", "lang_spanish", "lang_russian", "lang_portuguese", "lang_german", "lang_chinese", "lang_french" };

    /// <summary>
    /// The windows are made after the title and buttons because later children draw over earlier
    /// ones.
    /// </summary>
    public static void Build(SceneBuildContext ctx)
    {
        Backdrop(ctx);
        var canvas = Ui.Canvas(ctx, "Menu");
        canvas.AddComponent<FirstMenuController>();
        Ui.Label(ctx, canvas, "menu_title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1400f, 200f), 170f);
        Ui.Label(ctx, canvas, "logo_tagline", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1400f, 70f), 40f, color: Ui.Blood);

        // The buttons stand on a panel of their own: the night scene stays behind it.
        var panel = Ui.Panel(ctx, canvas, "MenuPanel", new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(560f, 560f), Ui.PanelColor.WithAlpha(0.85f));
        panel.GetComponent<Image>()!.raycastTarget = false;
        // Order here is order on screen, from the top. The keys are the event names the buttons
        // send, the terms their localised labels.
        var column = new (string key, string term)[]
        {
            ("playsettings_clickopen", "menu_play"),
            ("menusettings_clickopen", "menu_settings"),
            ("languagesettings_clickopen", "menu_language"),
            ("hints_clickopen", "menu_hints"),
            ("menu_clickquit", "menu_quit"),
        };
        // The last of the five buttons starts at 470 + 4 * 105 = 890 and ends at 978, inside the
        // panel that ends at 1000. A sixth would run out of it.
        for (int i = 0; i < column.Length; i++)
            Ui.Button(ctx, canvas, column[i].key, column[i].term, new Vector2(0.5f, 0f), new Vector2(0f, 470f + i * 105f), new Vector2(480f, 88f), 44f);

        RateButton(ctx, canvas);
        PlayWindow(ctx, canvas);
        var settings = SettingsWindow(ctx, canvas);
        var language = LanguageWindow(ctx, canvas);
        // This controller gets the shade, the window's outermost object, so that hiding it takes
        // the panel along. The accessibility window below needs the inner panel instead.
        canvas.AddComponent(new MenuSettingsWindowController { window = settings.shade });
        canvas.AddComponent(new LanguageWindowController { window = language });
        ControlsWindow.Build(ctx, canvas);
        AccessibilityWindow.Build(ctx, canvas, settings.panel);
    }

    static void Backdrop(SceneBuildContext ctx)
    {
        var render = ctx.Host.RenderSettings;
        render.backgroundColor = new Vector3(0.01f, 0.015f, 0.03f);
        render.ambientLight = new Vector3(0.07f, 0.08f, 0.12f);
        render.fog = true;
        render.fogMode = FogMode.Exponential;
        // The same colour as the background, so distant ground fades into the sky instead of
        // ending at a visible edge.
        render.fogColor = new Vector3(0.01f, 0.015f, 0.03f);
        render.fogDensity = 0.045f;

        // Turned left of the house, so its lit window stands right of the buttons' panel, not in a gap of it.
        Greybox.Camera(ctx, new Vector3(-2.5f, 1.4f, 9f), new Vector3(-4.9f, 3.2f, -4f), 55f);
        // Boxes are placed by their centre: at -0.05 and 0.1 high, the ground has its top at
        // exactly 0, where the house, door and figure stand.
        Greybox.Box(ctx, "Ground", new Vector3(0f, -0.05f, -5f), new Vector3(80f, 0.1f, 60f), new Vector4(0.09f, 0.12f, 0.08f, 1f));
        // Its top lies at 0.01, just above the ground, so that the two surfaces do not flicker
        // through each other.
        Greybox.Box(ctx, "Road", new Vector3(0f, 0f, 4f), new Vector3(80f, 0.02f, 5f), new Vector4(0.08f, 0.08f, 0.09f, 1f));
        var wall = new Vector4(0.32f, 0.29f, 0.26f, 1f);
        // The front wall is at z = -6 + 3 = -3. The windows and door are placed against that
        // plane, so moving or resizing the house means moving them too.
        Greybox.Box(ctx, "House", new Vector3(3f, 2.5f, -6f), new Vector3(8f, 5f, 6f), wall);
        // Spans 5.0 to 5.8 in height, so it rests on the 5-high walls, and overhangs them by 0.3
        // on each side.
        Greybox.Box(ctx, "Roof", new Vector3(3f, 5.4f, -6f), new Vector3(8.6f, 0.8f, 6.6f), new Vector4(0.2f, 0.1f, 0.09f, 1f));
        // Centred at -2.98 and 0.05 deep, it reaches from -3.005 to -2.955: its back is sunk in
        // the wall and its face stands out. The emission makes it look lit, while the kitchen
        // window has none and stays dark.
        Greybox.Box(ctx, "BedroomWindow", new Vector3(1.4f, 3.6f, -2.98f), new Vector3(1.3f, 1.1f, 0.05f), new Vector4(0.95f, 0.75f, 0.4f, 1f), emission: 1.2f);
        Greybox.Box(ctx, "KitchenWindow", new Vector3(5f, 1.5f, -2.98f), new Vector3(1.4f, 1f, 0.05f), new Vector4(0.05f, 0.06f, 0.08f, 1f));
        Greybox.Box(ctx, "Door", new Vector3(3f, 1.1f, -2.98f), new Vector3(1.1f, 2.2f, 0.06f), new Vector4(0.18f, 0.1f, 0.07f, 1f));
        Greybox.Sphere(ctx, "Moon", new Vector3(-40f, 16f, -40f), 4f, new Vector4(0.85f, 0.88f, 0.95f, 1f), emission: 1.5f);
        Greybox.Tree(ctx, new Vector3(-4f, 0f, -4f), 6f);
        Greybox.Tree(ctx, new Vector3(10f, 0f, -8f), 7f);
        Greybox.Tree(ctx, new Vector3(-9f, 0f, -12f), 8f);
        // Someone stands by the road, too still.
        var figure = new Vector4(0.03f, 0.03f, 0.035f, 1f);
        Greybox.Box(ctx, "Figure", new Vector3(-9f, 1.25f, -1.5f), new Vector3(0.45f, 2.5f, 0.3f), figure);
        Greybox.Sphere(ctx, "FigureHead", new Vector3(-9f, 2.7f, -1.5f), 0.42f, figure);
        // Placed at the window's own x and y but more than a unit in front of the wall, so that
        // the light falls on the wall's outside and the ground before it.
        Greybox.PointLight(ctx, "WindowGlow", new Vector3(1.4f, 3.6f, -1.8f), new Vector3(1f, 0.7f, 0.35f), 1.4f, 7f);
        Greybox.PointLight(ctx, "StreetLamp", new Vector3(-7f, 4.5f, 2f), new Vector3(0.5f, 0.55f, 0.8f), 0.9f, 12f);
    }

    /// <summary>
    /// Listed from left to right as the buttons stand. The mode goes into the GameModeButton, while
    /// the key is the event its button sends.
    /// </summary>
    static readonly (GameMode mode, string key, string term)[] Modes =
    {
        (GameMode.GHOST, "playsettings_select_ghostmode", "mode_ghost"),
        (GameMode.NORMAL, "playsettings_select_normalmode", "mode_normal"),
        (GameMode.HARD, "playsettings_select_hardmode", "mode_hard"),
        (GameMode.EXTREME, "playsettings_select_extrememode", "mode_extreme"),
    };

    /// <summary>
    /// The number of rows made for rule texts. The fourth ends at 330 + 3 * 70 + 60 = 600 and the
    /// play button starts at 820 - 50 - 100 = 670, so a fifth row would just touch it and a sixth
    /// would run into it.
    /// </summary>
    const int RuleLines = 4;

    /// <summary>
    /// Builds the mode choice with its rule lines and start button, and puts its controller on the
    /// canvas itself, so nothing has to be returned.
    /// </summary>
    static void PlayWindow(SceneBuildContext ctx, GameObject canvas)
    {
        var (shade, window) = Ui.Window(ctx, canvas, "PlayWindow", new Vector2(1200f, 820f), Ui.PanelColor);
        Ui.Label(ctx, window, "play_title", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(640f, 80f), 56f);
        Ui.Button(ctx, window, "playsettings_clickclose", "window_close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(220f, 70f), 32f);

        // The selected mode's button moves to the front layer so it draws over its neighbours.
        var back = ctx.Create("ModesBack", window);
        back.AddComponent<RectTransform>().Stretch();
        // Made after the back layer, so it draws above it. Both fill the window, so a button keeps
        // its place when it moves from one to the other.
        var front = ctx.Create("ModesFront", window);
        front.AddComponent<RectTransform>().Stretch();
        var buttons = new List<GameModeButton>();
        for (int i = 0; i < Modes.Length; i++)
        {
            var (mode, key, term) = Modes[i];
            // The centres are -405, -135, 135 and 405, which leaves 20 between buttons 250 wide.
            // The start of -405 is half of the three steps of 270, so a different number of modes
            // needs a new one to stay centred.
            var go = Ui.Button(ctx, back, key, term, new Vector2(0.5f, 0f), new Vector2(-405f + i * 270f, 170f), new Vector2(250f, 96f), 40f);
            buttons.Add(new GameModeButton { button = go.GetComponent<Button>(), gameMode = mode });
        }

        var rules = new List<GameModeRuleUI>();
        for (int i = 0; i < RuleLines; i++)
        {
            var line = ctx.Create("Rule " + (i + 1), window);
            Ui.Rect(line, new Vector2(0.5f, 0f), new Vector2(0f, 330f + i * 70f), new Vector2(960f, 60f));
            var bullet = Ui.Panel(ctx, line, "Bullet", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(14f, 14f), Ui.Blood);
            bullet.GetComponent<Image>()!.raycastTarget = false;
            var text = ctx.Create("Text", line);
            Ui.Rect(text, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(920f, 60f));
            // The text starts empty and is filled through this entry. The entry also holds the
            // whole line, so that an unused one can be hidden together with its bullet.
            rules.Add(new GameModeRuleUI { content = line, ruleText = text.AddComponent(new Text { fontSize = 36f, alignment = TextAnchor.MiddleLeft, color = Ui.Ink }) });
        }

        Ui.Button(ctx, window, "playsettings_clickplay", "play_start", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 100f), 48f);
        canvas.AddComponent(new PlayWindowController
        {
            window = shade,
            gameModeButtons = buttons,
            backgroundContent = back.transform,
            foregroundContent = front.transform,
            gameModeRules = rules,
            selectedGameModeColor = Ui.Blood,
            notSelectedGameModeColor = Ui.ButtonFace,
        });
        shade.SetActive(false);
    }

    /// <summary>
    /// Both labels fill the same face and only the request to rate is active at first. The
    /// behaviour gets both, so it can swap them once the player has rated.
    /// </summary>
    static void RateButton(SceneBuildContext ctx, GameObject canvas)
    {
        // Below the bottom edge of the largest window, so no window ever lies over part of it.
        var size = new Vector2(340f, 64f);
        var go = ctx.Create("Button rate_clickevent", canvas);
        // Anchored to the bottom right corner, its top edge is 20 + 64 = 84 above the bottom. A
        // larger button or a taller window can bring the two into contact.
        Ui.Rect(go, new Vector2(1f, 1f), new Vector2(-40f, -20f), size);
        var face = go.AddComponent(new Image { color = Ui.ButtonFace, cornerRadius = 10f });
        go.AddComponent(new Button { targetGraphic = face, highlightedColor = new Color(1.6f, 1.3f, 1.3f) });
        var rate = Ui.Label(ctx, go, "rate_button", new Vector2(0.5f), Vector2.Zero, size, 30f);
        var thanks = Ui.Label(ctx, go, "rate_thanks", new Vector2(0.5f), Vector2.Zero, size, 30f, color: Ui.Dim);
        thanks.SetActive(false);
        go.AddComponent(new RateButtonBehaviour { eventName = "rate_clickevent", rateContent = rate, rateDoneContent = thanks });
    }

    /// <summary>
    /// Returns two objects because the callers need different ones: the shade to show or hide the
    /// whole window, and the panel to add more controls to it.
    /// </summary>
    static (GameObject shade, GameObject panel) SettingsWindow(SceneBuildContext ctx, GameObject canvas)
    {
        var (shade, window) = Ui.Window(ctx, canvas, "SettingsWindow", new Vector2(1320f, 900f), Ui.PanelColor);
        Ui.Label(ctx, window, "menu_settings", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(720f, 80f), 56f);
        var topLeft = Vector2.Zero;
        var toggles = new (CheckBoxType type, string term)[]
        {
            (CheckBoxType.TUTORIAL, "settings_tutorial"),
            (CheckBoxType.BLOOD, "settings_blood"),
            (CheckBoxType.LIGHT_EFFECTS, "settings_lighteffects"),
            (CheckBoxType.SUBTITLES, "settings_subtitles"),
        };
        // The rows start at 140, 212, 284 and 356. The graphics heading has a fixed place at 440,
        // so a fifth toggle, at 428, would run into it.
        for (int i = 0; i < toggles.Length; i++)
            Ui.Check(ctx, window, new CustomCheckboxBehaviour { checkBoxType = toggles[i].type }, toggles[i].term, topLeft, new Vector2(70f, 140f + i * 72f), 520f);

        Ui.Label(ctx, window, "settings_graphics", topLeft, new Vector2(70f, 440f), new Vector2(520f, 56f), 32f, TextAnchor.MiddleLeft, Ui.Dim);
        var levels = new[] { "settings_quality_low", "settings_quality_medium", "settings_quality_high" };
        // One setting shown as three boxes: they share a type and differ in the value they stand
        // for, 0 for low to 2 for high. The order of the levels is therefore part of the setting.
        for (int i = 0; i < levels.Length; i++)
            Ui.Check(ctx, window, new CustomCheckboxBehaviour { checkBoxType = CheckBoxType.GRAPHICS_QUALITY, enabledValue = i }, levels[i], topLeft, new Vector2(70f + i * 190f, 500f), 180f);

        var sliders = new (SliderType type, string term)[]
        {
            (SliderType.MUSIC, "settings_music"),
            (SliderType.SOUND, "settings_sound"),
            (SliderType.SENSIBILITY, "settings_sensibility"),
            (SliderType.INTERFACE, "settings_interface"),
            (SliderType.JOYSTICK, "settings_joystick"),
        };
        // The right-hand column, with one row every 80 from 140 down, which puts the fifth slider
        // at 460.
        for (int i = 0; i < sliders.Length; i++)
            Ui.SettingSlider(ctx, window, sliders[i].type, sliders[i].term, topLeft, new Vector2(680f, 140f + i * 80f), 580f);

        // This slider and the next have their own classes and ranges, so they stand outside the
        // table. Their rows are counted from its length, here 140 + 5 * 80 = 540 and then 620, so
        // they move down when a slider is added.
        Ui.Slider(ctx, window, new BrightnessSlider(), "settings_brightness", topLeft, new Vector2(680f, 140f + sliders.Length * 80f), 580f, DisplaySettings.MinBrightness, DisplaySettings.MaxBrightness);
        Ui.Slider(ctx, window, new Hud.SubtitleSizeSlider(), "settings_subtitle_size", topLeft, new Vector2(680f, 140f + (sliders.Length + 1) * 80f), 580f, Hud.SubtitlesManager.MinSize, Hud.SubtitlesManager.MaxSize);
        // The strip takes 580 to 676, between the quality boxes and the links heading at 690.
        Calibration(ctx, window, new Vector2(70f, 580f));

        Ui.Label(ctx, window, "settings_links", topLeft, new Vector2(70f, 690f), new Vector2(600f, 50f), 30f, TextAnchor.MiddleLeft, Ui.Dim);
        var links = new (string key, string term)[]
        {
            ("menusettings_clickprivacy", "settings_privacy"), ("click_quarrow", "link_developer"), ("click_merch", "link_shop"),
            ("click_youtube", "link_videos"), ("click_discord", "link_chat"), ("click_twitter", "link_news"),
            ("click_facebook", "link_community"), ("click_instagram", "link_pictures"),
        };
        // Four to a row: the remainder picks the column and the integer division the row, so link
        // 5 stands at 370, 812. The second row ends at 868 in a window 900 high, so a ninth link
        // would not fit.
        for (int i = 0; i < links.Length; i++)
            Ui.Button(ctx, window, links[i].key, links[i].term, topLeft, new Vector2(70f + (i % 4) * 300f, 746f + (i / 4) * 66f), new Vector2(280f, 56f), 26f);

        // Shares the top line with the title and the close button. It ends at 300, exactly where
        // the 720-wide title box begins, so it cannot grow wider without overlapping that box.
        Ui.Button(ctx, window, "controls_clickopen", "controls_title", new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(260f, 70f), 32f);
        Ui.Button(ctx, window, "menusettings_clickclose", "window_close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(220f, 70f), 32f);
        shade.SetActive(false);
        return (shade, window);
    }

    /// <summary>A black strip with a near-black eye and the instruction to make it barely visible.</summary>
    static void Calibration(SceneBuildContext ctx, GameObject window, Vector2 topLeft)
    {
        // Strip and eye are both pure black here, so the eye cannot be seen until the
        // BrightnessCalibration, which is given its image, recolours it.
        var strip = Ui.Panel(ctx, window, "BrightnessCalibration", Vector2.Zero, topLeft, new Vector2(560f, 96f), Color.Black);
        var eye = Ui.Panel(ctx, strip, "Mark", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(72f, 40f), Color.Black);
        eye.GetComponent<Image>()!.cornerRadius = 20f;
        // Starts 20 to the right of the eye, which ends at 24 + 72 = 96, and stops at 546, within
        // the 560-wide strip.
        Ui.Label(ctx, strip, "settings_brightness_hint", new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(430f, 90f), 24f, TextAnchor.MiddleLeft, Ui.Dim);
        strip.AddComponent(new BrightnessCalibration { mark = eye.GetComponent<Image>() });
    }

    /// <summary>
    /// Builds one button per language term and returns the shade, hidden, for the controller that
    /// Build adds.
    /// </summary>
    static GameObject LanguageWindow(SceneBuildContext ctx, GameObject canvas)
    {
        var (shade, window) = Ui.Window(ctx, canvas, "LanguageWindow", new Vector2(720f, 860f), Ui.PanelColor);
        Ui.Label(ctx, window, "language_title", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 80f), 56f);
        // The seventh row starts at 140 + 6 * 84 = 644 and ends at 712, and the close button
        // starts at 760. An eighth language needs a taller window.
        for (int i = 0; i < LanguageTerms.Length; i++)
        {
            var go = ctx.Create("Language " + (i + 1), window);
            Ui.Rect(go, new Vector2(0.5f, 0f), new Vector2(0f, 140f + i * 84f), new Vector2(440f, 68f));
            var face = go.AddComponent(new Image { color = Ui.ButtonFace, cornerRadius = 10f });
            go.AddComponent(new Button { targetGraphic = face });
            Ui.Label(ctx, go, LanguageTerms[i], new Vector2(0.5f), Vector2.Zero, new Vector2(440f, 68f), 36f);
            // Values start at 1 here, unlike the quality levels, which start at 0.
            go.AddComponent(new LanguageCheckBoxBehaviour { checkBoxType = CheckBoxType.LANGUAGE, enabledValue = i + 1 });
        }
        Ui.Button(ctx, window, "languagesettings_clickclose", "window_close", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(260f, 70f), 32f);
        shade.SetActive(false);
        return shade;
    }
}
