/*
 * Lets the menu scene start the game through the game manager, and keeps the controller in a
 * static slot from Awake to OnDestroy.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>The menu scene's entry to a new game.</summary>
public sealed class FirstMenuController : Component
{
    static readonly SingletonSlot<FirstMenuController> slot = new();
    public static FirstMenuController? instance => slot.Instance;
    public static FirstMenuController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>
    /// When Required returns null the call is skipped, so no scene load is asked for.
    /// </summary>
    public void OnLoadGame() => GameManager.Required()?.LoadGameScene();
}
