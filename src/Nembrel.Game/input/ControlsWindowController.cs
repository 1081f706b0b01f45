using System.Runtime.CompilerServices;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Input;

/// <summary>
/// The controls window: a click on a row waits for the next key, mouse button or gamepad button and
/// binds it to that row's action. Esc cancels the wait, and so does a left click anywhere but on the
/// waiting row (a click on another row then starts waiting there). Bindings are stored as they change.
/// </summary>
public sealed class ControlsWindowController : WindowController
{
    static readonly SingletonSlot<ControlsWindowController> slot = new();
    public static ControlsWindowController? instance => slot.Instance;
    public static ControlsWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<BindingRow> rows = new();

    BindingRow? waiting;
    int listenFrom;
    // The row that just took the left button: the click that button's release completes is not a new wait.
    BindingRow? boundByClick;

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
        if (row == boundByClick)
        {
            boundByClick = null;
            return;
        }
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
        if (!Host.Input.GetMouseButton(MouseButton.Left)) boundByClick = null;
        if (waiting is null || Time.frameCount < listenFrom) return;
        if (Host.Input.AnyPressed() is not { } pressed) return;
        var row = waiting;
        waiting = null;
        bool cancel = pressed == InputBinding.Of(Key.Escape)
            || (pressed == InputBinding.Of(MouseButton.Left) && Host.UI.Hovered?.gameObject != row.gameObject);
        if (!cancel) InputSettings.For(Host).Bindings.Rebind(row.action, pressed);
        if (!cancel && pressed == InputBinding.Of(MouseButton.Left)) boundByClick = row;
        ShowAll();
    }

    void ShowAll()
    {
        foreach (var row in rows) row.Show(row == waiting);
    }
}
