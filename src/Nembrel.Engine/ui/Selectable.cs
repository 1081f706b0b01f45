using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// A control the pointer and the keyboard can reach. The UI system drives it and tints its target
/// graphic by state; it reacts only while interactable, enabled, active and under no locked canvas group.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public SelectionState currentState { get; private set; }

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, interactable: false }) return false;
        return true;
    }

    internal void ApplyState(SelectionState state)
    {
        currentState = state;
        if (targetGraphic is null) return;
        targetGraphic.tint = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
    }

    internal virtual void PointerDown(Vector2 pointer) { }
    internal virtual void Drag(Vector2 pointer) { }
    /// <summary>The press ended: released over this control, or cut short (released elsewhere, control gone).</summary>
    internal virtual void PointerUp(bool releasedOver) { }
    internal virtual void Submit() { }
    /// <summary>An arrow key while focused; true when the control used it instead of moving focus.</summary>
    internal virtual bool Move(Key arrow) => false;

    protected internal override void OnEnable() => Host.UI.Register(this);
    protected internal override void OnDisable() => Host.UI.Unregister(this);
}
