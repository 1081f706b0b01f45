using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>A generic button: it hands its key, object and sound to the UI funnel.</summary>
public class UIButtonBehaviour : Component
{
    public string eventName = "";
    public Button? btn;
    public object? itemRef;
    public string soundName = "click_button";
    public ButtonTriggerEvent triggerEvent = ButtonTriggerEvent.CLICK;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        if (btn is null)
        {
            Log.Warning(nameof(UIButtonBehaviour), "El botón " + eventName + " no tiene Button");
            return;
        }
        if (triggerEvent == ButtonTriggerEvent.CLICK)
        {
            btn.onClick.RemoveAllListeners();
            btn.onClick.AddListener(OnClickUIButton);
        }
        else
        {
            btn.onPointerDown.AddListener(OnPointerDown);
        }
    }

    /// <summary>A press button fires as the pointer goes down; the button shows its pressed state by itself.</summary>
    public virtual void OnPointerDown()
    {
        if (triggerEvent == ButtonTriggerEvent.PRESS) OnClickUIButton();
    }

    public virtual void OnClickUIButton() => UIEventsManager.Required()?.OnClickedUI(eventName, itemRef, soundName);
}
