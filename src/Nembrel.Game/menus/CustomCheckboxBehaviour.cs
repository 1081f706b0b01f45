/*
 * Ties a button to one value of a stored setting, alone or as one of a group sharing a
 * checkBoxType. Start finds the siblings and the button, then Refresh reads the setting and wires
 * the click to OnSelect or OnUnselect. Each of those changes isEnabled first, then rewires and
 * redraws from it.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>
/// A check for one setting: a single toggle (1/0) or, with siblings of the same type, a radio member
/// standing for its own value. The game manager's setting is the truth; the check reads it on every enable.
/// </summary>
public class CustomCheckboxBehaviour : Component
{
    public CheckBoxType checkBoxType;
    public int enabledValue = 1;
    public bool isEnabled;
    public GameObject? checkGraphic;
    public List<CustomCheckboxBehaviour> otherChecks = new();
    public Button? btn;
    bool initialized;

    public bool isMultipleCheck => otherChecks.Count > 0;

    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        // The first enable comes before Start, when btn and otherChecks are not yet filled.
        if (initialized) Refresh();
    }

    public void Initialize()
    {
        btn = GetComponent<Button>();
        otherChecks = Host.Scenes.FindAll<CustomCheckboxBehaviour>(includeInactive: true)
            .Where(c => c != this && c.checkBoxType == checkBoxType)
            .ToList();
        initialized = true;
        Refresh();
    }

    public void Refresh()
    {
        var manager = GameManager.Required();
        isEnabled = manager is not null && manager.GetSettingsValue(checkBoxType) == enabledValue;
        UpdateEvents();
        UpdateGraphics();
    }

    public void UpdateEvents()
    {
        if (btn is null)
        {
            Log.Warning(nameof(CustomCheckboxBehaviour), "Un checkbox de tipo " + checkBoxType + " no tiene Button");
            return;
        }
        // Listeners add up, so without clearing them one click would run several handlers. A
        // selected radio member keeps OnSelect, which returns early, so clicking it again cannot
        // clear the group.
        btn.onClick.RemoveAllListeners();
        if (isEnabled && !isMultipleCheck) btn.onClick.AddListener(OnUnselect);
        else btn.onClick.AddListener(OnSelect);
    }

    public virtual void UpdateGraphics() => checkGraphic?.SetActive(isEnabled);

    public void OnSelect()
    {
        if (isEnabled && isMultipleCheck) return;
        isEnabled = true;
        GameManager.Required()?.SetSettingsValue(checkBoxType, enabledValue);
        UpdateEvents();
        UpdateGraphics();
        if (isMultipleCheck)
            foreach (var other in otherChecks)
                if (Exists(other)) other.OnUnselect();
        Host.Audio.PlaySound("click_switch");
    }

    public void OnUnselect()
    {
        isEnabled = false;
        UpdateEvents();
        UpdateGraphics();
        // A radio member stops before storing: with values 1 and 2, choosing 2 stores 2 and then
        // unselects the other, whose 0 would overwrite it.
        if (isMultipleCheck) return;
        GameManager.Required()?.SetSettingsValue(checkBoxType, 0);
        Host.Audio.PlaySound("click_switch");
    }
}
