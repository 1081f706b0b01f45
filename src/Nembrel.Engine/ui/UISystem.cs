using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// The UI of one host. Each frame, after the input poll, it collects every enabled canvas in draw
/// order, hit-tests the pointer (the last drawn raycast target under it wins), turns left-button
/// presses and releases into pointer-down, drag and click, and moves keyboard focus: Tab and
/// Shift+Tab in reading order, arrows spatially, Enter or Space to click. It reads no game time, so it
/// works while the game is frozen.
/// </summary>
public sealed class UISystem
{
    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    // The gamepad's pad moves focus like the arrow keys, in the same order.
    static readonly GamepadButton[] Dpad = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    readonly InputState input;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> drawOrder = new();
    readonly List<Selectable> selectables = new();
    readonly List<UIElement> elements = new();
    readonly List<(Selectable selectable, Rect rect)> focusTargets = new();
    readonly UIDrawList drawList = new();
    // Focus shows as a highlight only after keyboard navigation, not after a mouse click.
    bool focusVisible;

    public UISystem(InputState input) { this.input = input; }

    /// <summary>The top-most raycast target under the pointer at the last input pass.</summary>
    public Graphic? Hit { get; private set; }
    /// <summary>The selectable owning <see cref="Hit"/>, interactable or not.</summary>
    public Selectable? Hovered { get; private set; }
    /// <summary>The selectable the held left button went down on.</summary>
    public Selectable? Pressed { get; private set; }
    public Selectable? Focused { get; private set; }
    public bool IsPointerOverUI => Hit is not null;
    /// <summary>Every enabled selectable, on screen or not; <see cref="CanClick"/> tells which a click reaches.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>Gives keyboard focus, shown as a highlight, e.g. to a window's default button.</summary>
    public void SetFocus(Selectable? selectable)
    {
        Focused = selectable;
        focusVisible = selectable is not null;
    }

    /// <summary>The visible UI, back to front, for the renderer and for tests.</summary>
    public UIDrawList BuildDrawList()
    {
        Collect();
        RefreshStates();
        drawList.Clear();
        foreach (var element in elements) element.Graphic.Emit(drawList, element);
        return drawList;
    }

    /// <summary>The frame's input pass; the host runs it before the updates.</summary>
    public void ProcessInput()
    {
        Collect();
        var pointer = input.MousePosition;
        int hit = RaycastIndex(pointer);
        Hit = hit < 0 ? null : elements[hit].Graphic;
        Hovered = Hit is null ? null : SelectableOf(Hit);
        if (Focused is not null && !Focused.IsInteractable()) Focused = null;
        HandlePointer(pointer);
        HandleKeys();
        RefreshStates();
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);
    internal void Register(Selectable selectable) => selectables.Add(selectable);

    internal void Unregister(Selectable selectable)
    {
        selectables.Remove(selectable);
        if (Hovered == selectable) Hovered = null;
        if (Focused == selectable) Focused = null;
        if (Pressed == selectable)
        {
            Pressed = null;
            selectable.PointerUp(false);
        }
    }

    void HandlePointer(Vector2 pointer)
    {
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Pressed = Hovered is not null && Hovered.IsInteractable() ? Hovered : null;
            Focused = Pressed;
            focusVisible = false;
            Pressed?.PointerDown(pointer);
        }
        else if (Pressed is not null && input.GetMouseButton(MouseButton.Left))
        {
            Pressed.Drag(pointer);
        }
        if (Pressed is not null && !input.GetMouseButton(MouseButton.Left))
        {
            var released = Pressed;
            Pressed = null;
            released.PointerUp(released == Hovered);
        }
    }

    void HandleKeys()
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South))
        {
            if (Focused is not null && Focused.IsInteractable()) Focused.Submit();
            return;
        }
        var arrow = Key.None;
        for (int i = 0; i < Arrows.Length; i++)
            if (input.GetKeyDown(Arrows[i]) || input.GetButtonDown(Dpad[i])) { arrow = Arrows[i]; break; }
        bool tab = input.GetKeyDown(Key.Tab);
        if (arrow == Key.None && !tab) return;
        focusVisible = true;
        if (arrow != Key.None && Focused is not null && Focused.Move(arrow)) return;

        CollectFocusTargets();
        if (focusTargets.Count == 0) return;
        int current = focusTargets.FindIndex(t => t.selectable == Focused);
        int next;
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int count = focusTargets.Count;
            next = current < 0 ? (back ? count - 1 : 0) : (current + (back ? count - 1 : 1)) % count;
        }
        else
        {
            next = current < 0 ? 0 : FocusNavigation.Nearest(focusTargets, focusTargets[current].rect, arrow);
        }
        if (next >= 0) Focused = focusTargets[next].selectable;
    }

    /// <summary>
    /// The interactable selectables of the top-most canvas that has any, in reading order. One counts
    /// only if the pointer could reach it at its centre, so controls behind an open window are skipped.
    /// </summary>
    void CollectFocusTargets()
    {
        focusTargets.Clear();
        int topRank = -1;
        foreach (var selectable in selectables)
        {
            int hit = ReachIndex(selectable);
            if (hit < 0) continue;
            var rect = selectable.rectTransform!.screenRect;
            int rank = elements[hit].CanvasRank;
            if (rank < topRank) continue;
            if (rank > topRank)
            {
                focusTargets.Clear();
                topRank = rank;
            }
            focusTargets.Add((selectable, rect));
        }
        FocusNavigation.SortReadingOrder(focusTargets);
    }

    /// <summary>
    /// Whether a click at the selectable's centre would reach it, as of the last input pass: it is
    /// interactable and no window lies over it. A key standing in for a click asks this first.
    /// </summary>
    public bool CanClick(Selectable selectable) => ReachIndex(selectable) >= 0;

    /// <summary>The element a pointer at the selectable's centre hits, if that is the selectable's own; else -1.</summary>
    int ReachIndex(Selectable selectable)
    {
        if (!selectable.IsInteractable() || selectable.rectTransform is not { } rectTransform) return -1;
        int hit = RaycastIndex(rectTransform.screenRect.center);
        return hit >= 0 && SelectableOf(elements[hit].Graphic) == selectable ? hit : -1;
    }

    void RefreshStates()
    {
        foreach (var selectable in selectables) selectable.ApplyState(StateOf(selectable));
    }

    SelectionState StateOf(Selectable selectable)
    {
        if (!selectable.IsInteractable()) return SelectionState.Disabled;
        if (selectable == Pressed) return selectable == Hovered ? SelectionState.Pressed : SelectionState.Normal;
        if (selectable == Hovered || (selectable == Focused && focusVisible)) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    void Collect()
    {
        elements.Clear();
        // Stable by sort order, so equal orders keep the order the canvases were enabled in.
        drawOrder.Clear();
        foreach (var canvas in canvases)
        {
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].sortOrder > canvas.sortOrder) at--;
            drawOrder.Insert(at, canvas);
        }
        for (int rank = 0; rank < drawOrder.Count; rank++)
        {
            var canvas = drawOrder[rank];
            Visit(canvas.gameObject, canvas.screenRect, new Vector2(canvas.scaleFactor), 1f, true, rank);
        }
    }

    void Visit(GameObject go, Rect rect, Vector2 scale, float alpha, bool blocks, int rank)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic)
                elements.Add(new UIElement(graphic, rect, scale.Y, alpha, blocks, rank));

        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // A nested canvas draws on its own, in its own sort order.
            if (!child.activeSelf || child.GetComponent<Canvas>() is not null) continue;
            var childRect = rect;
            var childScale = scale;
            var rectTransform = child.GetComponent<RectTransform>();
            if (rectTransform is not null) childRect = rectTransform.Place(rect, scale, out childScale);
            Visit(child, childRect, childScale, alpha, blocks, rank);
        }
    }

    int RaycastIndex(Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.BlocksRaycasts && element.Graphic.raycastTarget && element.Rect.Contains(point)) return i;
        }
        return -1;
    }

    /// <summary>The nearest selectable at or above a graphic within its canvas, if it is enabled.</summary>
    static Selectable? SelectableOf(Graphic graphic)
    {
        for (var t = graphic.transform; t is not null; t = t.parent)
        {
            var selectable = t.gameObject.GetComponent<Selectable>();
            if (selectable is not null) return selectable.isActiveAndEnabled ? selectable : null;
            if (t.gameObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
