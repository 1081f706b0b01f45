using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Input;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The on-screen controls of a map: the joystick bottom left, the look area over the rest of the
/// screen, the action buttons bottom right and pause top right. Hidden unless the touch layout is on.
/// </summary>
public static class TouchLayout
{
    const float RingSize = 300f;
    const float KnobSize = 120f;
    static readonly Color Faint = new(1f, 1f, 1f, 0.12f);
    static readonly Color Knob = new(1f, 1f, 1f, 0.35f);

    // One column left of the HUD's own (crouch, drop, pause), which the mouse presses the same way, and above
    // the subtitles along the bottom.
    static readonly (InputAction action, string term, Vector2 position)[] Buttons =
    {
        (GameActions.Interact, "action_interact", new Vector2(-320f, -340f)),
        (GameActions.Throw, "action_throw", new Vector2(-320f, -500f)),
        (GameActions.Hide, "action_hide", new Vector2(-320f, -660f)),
    };

    public static GameObject Build(SceneBuildContext ctx)
    {
        // Under the HUD: its own buttons and windows (crouch, skip, the map window) take their clicks first, and
        // the look area only what falls on the open view.
        var canvas = Ui.Canvas(ctx, "TouchLayout", sortOrder: 5);
        var layout = ctx.Create("Layout", canvas);
        layout.AddComponent<RectTransform>().Stretch();

        // First, so the joystick and buttons above it take their own presses.
        var look = Ui.FullScreen(ctx, layout, "LookArea", new Color(0f, 0f, 0f, 0f));
        look.AddComponent(new LookArea { area = look.AddComponent<PointerArea>() });

        var ring = Ui.Panel(ctx, layout, "Joystick", new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(RingSize, RingSize), Faint);
        ring.GetComponent<Image>()!.cornerRadius = RingSize / 2f;
        var knob = Ui.Panel(ctx, ring, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize), Knob);
        knob.GetComponent<Image>()!.cornerRadius = KnobSize / 2f;
        ring.AddComponent(new VirtualJoystick { area = ring.AddComponent<PointerArea>(), knob = knob.GetComponent<RectTransform>(), radius = (RingSize - KnobSize) / 2f });

        foreach (var (action, term, position) in Buttons) ActionButton(ctx, layout, action, term, new Vector2(1f), position);

        canvas.AddComponent(new TouchLayoutView { layout = layout });
        return canvas;
    }

    static void ActionButton(SceneBuildContext ctx, GameObject parent, InputAction action, string term, Vector2 anchor, Vector2 position)
    {
        var go = Ui.Panel(ctx, parent, "Touch " + action.Name, anchor, position, new Vector2(160f, 140f), Faint);
        Ui.Label(ctx, go, term, new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 130f), 28f);
        go.AddComponent(new TouchActionButton { area = go.AddComponent<PointerArea>(), action = action });
    }
}
