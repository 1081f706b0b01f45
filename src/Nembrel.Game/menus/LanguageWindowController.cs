/*
 * Supplies the two tints that LanguageCheckBoxBehaviour.UpdateGraphics reads through instance, and
 * occupies its slot from Awake to OnDestroy.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>The language window: one check per language, tinted when chosen.</summary>
public sealed class LanguageWindowController : WindowController
{
    static readonly SingletonSlot<LanguageWindowController> slot = new();
    public static LanguageWindowController? instance => slot.Instance;
    public static LanguageWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    /// <summary>
    /// UpdateGraphics picks this while the check's isEnabled is true and unselectedColor otherwise;
    /// with no window registered it leaves the image's colour alone.
    /// </summary>
    public Color selectedColor = new(0.62f, 0.08f, 0.08f);
    public Color unselectedColor = new(0.14f, 0.13f, 0.14f);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);
}
