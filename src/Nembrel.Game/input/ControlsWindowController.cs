using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Input;

/// <summary>
/// The controls window: a click on a row waits for the next key, mouse button or gamepad button and
/// binds it to that row's action; Esc cancels the wait. Bindings are stored as they change.
/// </summary>
public sealed class ControlsWindowController : WindowController
{
    static readonly SingletonSlot<ControlsWindowController> slot = new();
    public static ControlsWindowController? instance => slot.Instance;

    public List<BindingRow> rows = new();

    BindingRow? waiting;
    int listenFrom;

    public BindingRow? Waiting => waiting;

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    public override void ShowWindow()
    {
        base.ShowWindow();
        ShowAll();
    }

    public override void CloseWindow()
    {
        waiting = null;
        base.CloseWindow();
    }

    public void BeginRebind(BindingRow row)
    {
        if (waiting is not null) return;
        waiting = row;
        // The click that chose the row must not become its binding.
        listenFrom = Time.frameCount + 1;
        row.Show(waitingForKey: true);
    }

    public void ResetToDefaults()
    {
        waiting = null;
        InputSettings.For(Host).Bindings.ResetToDefaults();
        ShowAll();
    }

    protected override void Update()
    {
        if (waiting is null || Time.frameCount < listenFrom) return;
        if (Host.Input.AnyPressed() is not { } pressed) return;
        var row = waiting;
        waiting = null;
        if (pressed != InputBinding.Of(Key.Escape)) InputSettings.For(Host).Bindings.Rebind(row.action, pressed);
        ShowAll();
    }

    void ShowAll()
    {
        foreach (var row in rows) row.Show(row == waiting);
    }
}
