using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Levels;

/// <summary>
/// A player who presses anything: walks, random keys, mouse motion and buttons, clicks on whatever the
/// screen offers, pointer moves, the gamepad plugged, pressed and pulled, the wheel, the window left for a
/// while and quiet spells, drawn from its own seeded generator. It writes only held input, as a window does,
/// so a recording of it replays. It keeps no garbage of its own, so the frames it drives can be weighed.
/// </summary>
public sealed class MonkeyInput : IInputSource
{
    public static readonly Vector2 Screen = new(1280, 720);

    /// <summary>Chance per frame that a new gesture starts.</summary>
    const float GestureChance = 0.12f;
    const int MostHeld = 6;

    enum Gesture { Walk, Key, Look, ClickOnScreen, MouseButton, Pointer, Pad, Wheel, Quiet, AwayFromWindow }

    /// <summary>
    /// How often each gesture is chosen, out of the sum: walking most, leaving the window rarely. Clicks on
    /// screen are kept few: every pause offers the way back to the menu, and a map should get most of the run.
    /// </summary>
    static readonly (Gesture gesture, int weight)[] Weights =
    [
        (Gesture.Walk, 24), (Gesture.Key, 20), (Gesture.Look, 14), (Gesture.ClickOnScreen, 6), (Gesture.MouseButton, 6),
        (Gesture.Pointer, 8), (Gesture.Pad, 8), (Gesture.Wheel, 3), (Gesture.Quiet, 2), (Gesture.AwayFromWindow, 1),
    ];
    static readonly int WeightSum = Weights.Sum(w => w.weight);
    static readonly InputAction[] Walks = [InputAction.MoveForward, InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight];
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    readonly GameHost host;
    readonly GameRandom random;
    readonly InputBinding[] held = new InputBinding[MostHeld];
    readonly int[] releaseAt = new int[MostHeld];
    int heldCount;
    int frame;
    int quietUntil, lookUntil, backAt;
    Vector2 look;
    readonly PointerClick click = new();

    public MonkeyInput(GameHost host, int seed)
    {
        this.host = host;
        random = new GameRandom(seed);
    }

    /// <summary>Clicks started on something a click could reach.</summary>
    public int Clicks { get; private set; }

    /// <summary>The last gesture and the frame it started on, to tell what a failing frame followed.</summary>
    public string LastGesture { get; private set; } = "none";
    public int LastGestureFrame { get; private set; }
    /// <summary>The object of the last click on screen, if the last gesture was one.</summary>
    public string? LastClicked { get; private set; }

    public void Poll(InputState state)
    {
        frame++;
        if (frame == 1) state.ScreenSize = Screen;
        ReleaseDue(state);
        click.Continue(state);
        state.MouseDelta = frame < lookUntil ? look : Vector2.Zero;
        state.Wheel = 0f;
        if (!state.Focused && frame >= backAt) state.Focused = true;
        if (frame < quietUntil || random.Value >= GestureChance) return;
        Start(Pick(), state);
    }

    Gesture Pick()
    {
        int roll = random.Range(0, WeightSum);
        foreach (var (gesture, weight) in Weights)
        {
            if (roll < weight) return gesture;
            roll -= weight;
        }
        return Gesture.Quiet;
    }

    void Start(Gesture gesture, InputState state)
    {
        LastGesture = GestureName(gesture);
        LastGestureFrame = frame;
        LastClicked = null;
        switch (gesture)
        {
            case Gesture.Walk:
                var bindings = state.Bindings.Get(Walks[random.Range(0, Walks.Length)]);
                if (bindings.Count > 0) Hold(state, bindings[0], random.Range(30, 240));
                break;
            case Gesture.Key:
                Hold(state, InputBinding.Of(Keys[random.Range(0, Keys.Length)]), random.Range(1, 40));
                break;
            case Gesture.Look:
                look = new Vector2(random.Range(-40f, 40f), random.Range(-25f, 25f));
                lookUntil = frame + random.Range(5, 90);
                break;
            case Gesture.ClickOnScreen:
                ClickSomething(state);
                break;
            case Gesture.MouseButton:
                Hold(state, InputBinding.Of(MouseButtons[random.Range(0, MouseButtons.Length)]), random.Range(1, 30));
                break;
            case Gesture.Pointer:
                state.MousePosition = new Vector2(random.Range(0f, Screen.X), random.Range(0f, Screen.Y));
                break;
            case Gesture.Pad:
                UseThePad(state);
                break;
            case Gesture.Wheel:
                state.Wheel = random.Range(-3, 4);
                break;
            case Gesture.Quiet:
                LetGoOfEverything(state);
                quietUntil = frame + random.Range(30, 300);
                break;
            case Gesture.AwayFromWindow:
                state.Focused = false;
                backAt = frame + random.Range(30, 180);
                break;
        }
    }

    static string GestureName(Gesture gesture) => gesture switch
    {
        Gesture.Walk => "a walk",
        Gesture.Key => "a key",
        Gesture.Look => "a look",
        Gesture.ClickOnScreen => "a click on screen",
        Gesture.MouseButton => "a mouse button",
        Gesture.Pointer => "a pointer move",
        Gesture.Pad => "the gamepad",
        Gesture.Wheel => "the wheel",
        Gesture.Quiet => "a quiet spell",
        _ => "leaving the window",
    };

    /// <summary>Picks a few selectables at random and clicks the first a click reaches; the screen decides what there is.</summary>
    void ClickSomething(InputState state)
    {
        if (click.Clicking) return;
        var selectables = host.UI.Selectables;
        for (int tries = 0; tries < 8 && selectables.Count > 0; tries++)
        {
            var target = selectables[random.Range(0, selectables.Count)];
            if (!host.UI.CanClick(target) || target.rectTransform is not { } rect) continue;
            click.Start(rect.screenRect.center, state);
            Clicks++;
            LastClicked = target.gameObject.name;
            return;
        }
    }

    void UseThePad(InputState state)
    {
        float roll = random.Value;
        if (!state.GamepadConnected || roll < 0.05f) state.GamepadConnected = !state.GamepadConnected;
        else if (roll < 0.4f) Hold(state, InputBinding.Of(PadButtons[random.Range(0, PadButtons.Length)]), random.Range(1, 40));
        else if (roll < 0.7f) state.LeftStick = Stick();
        else state.RightStick = Stick();
    }

    /// <summary>Often let go, else pushed some way in any direction.</summary>
    Vector2 Stick() => random.Value < 0.3f ? Vector2.Zero : new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));

    void Hold(InputState state, InputBinding binding, int frames)
    {
        if (heldCount == MostHeld) return;
        state.SetHeld(binding, true);
        held[heldCount] = binding;
        releaseAt[heldCount] = frame + frames;
        heldCount++;
    }

    void ReleaseDue(InputState state)
    {
        for (int i = heldCount - 1; i >= 0; i--)
        {
            if (frame < releaseAt[i]) continue;
            Release(state, i);
        }
    }

    void LetGoOfEverything(InputState state)
    {
        for (int i = heldCount - 1; i >= 0; i--) Release(state, i);
        lookUntil = frame;
        state.LeftStick = Vector2.Zero;
        state.RightStick = Vector2.Zero;
    }

    void Release(InputState state, int i)
    {
        state.SetHeld(held[i], false);
        heldCount--;
        held[i] = held[heldCount];
        releaseAt[i] = releaseAt[heldCount];
    }
}
