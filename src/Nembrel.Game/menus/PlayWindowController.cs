/*
 * Keeps the difficulty buttons and rule texts in step with the game manager, which owns the
 * selected mode; this window stores no copy of it. Showing the window redraws from the manager's
 * value, while a click arrives from UIEventsManager and changes that value first.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>
/// The play window: the four difficulty buttons, the selected one raised and tinted, and the rule
/// lines of the selected mode.
/// </summary>
public sealed class PlayWindowController : WindowController
{
    static readonly SingletonSlot<PlayWindowController> slot = new();
    public static PlayWindowController? instance => slot.Instance;
    public static PlayWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<GameModeButton> gameModeButtons = new();
    public Transform? backgroundContent;
    public Transform? foregroundContent;
    public List<GameModeRuleUI> gameModeRules = new();
    public Color selectedGameModeColor = Color.White;
    public Color notSelectedGameModeColor = new(0.5f, 0.5f, 0.5f);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    public override void ShowWindow()
    {
        base.ShowWindow();
        // Forced, because the mode passed is already the manager's own and the equality test would
        // otherwise skip the drawing.
        if (GameManager.Required() is { } manager) OnSelectGameMode(manager.selectedGameMode, true);
    }

    public void OnSelectGameMode(GameMode selectedGameMode, bool forceSelect)
    {
        if (GameManager.Required() is not { } manager) return;
        if (!forceSelect && selectedGameMode == manager.selectedGameMode) return;
        // Must come before the drawing below: GetCurrentGameModeButton finds the button to raise
        // from the manager's selectedGameMode, not from the argument.
        manager.OnChangeSelectedGameMode(selectedGameMode);

        // Every button goes back first, so the previously chosen one needs no tracking. Place
        // makes each tab the first sibling, so a list of A, B, C, D ends up as D, C, B, A in the
        // layer.
        foreach (var modeButton in gameModeButtons) TabLayers.Place(modeButton.button, backgroundContent, notSelectedGameModeColor);
        foreach (var rule in gameModeRules) rule.content?.SetActive(false);

        if (GetCurrentGameModeButton() is { } current) TabLayers.Place(current.button, foregroundContent, selectedGameModeColor);
        var rules = manager.GetGameModeData(selectedGameMode)?.rules ?? new List<string>();
        // Stops at the shorter list: six rules with four rows show the first four, and two rules
        // leave the last two rows hidden by the loop above.
        for (int i = 0; i < rules.Count && i < gameModeRules.Count; i++)
        {
            gameModeRules[i].content?.SetActive(true);
            if (gameModeRules[i].ruleText is { } text) text.text = Host.Localization.Get(rules[i]);
        }
    }

    public GameModeButton? GetCurrentGameModeButton() =>
        GameManager.Required() is { } manager ? gameModeButtons.FirstOrDefault(b => b.gameMode == manager.selectedGameMode) : null;
}
