/*
 * Makes the accessibility window reachable through a static slot that Awake fills and OnDestroy
 * gives up; everything else it does is inherited from WindowController.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Menus;

/// <summary>The menu's accessibility window: sound captions and the noise meter.</summary>
public sealed class AccessibilityWindowController : WindowController
{
    static readonly SingletonSlot<AccessibilityWindowController> slot = new();
    public static AccessibilityWindowController? instance => slot.Instance;
    /// <summary>
    /// The compiler fills in both arguments at the call site, so leave them out.
    /// </summary>
    public static AccessibilityWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);
}
