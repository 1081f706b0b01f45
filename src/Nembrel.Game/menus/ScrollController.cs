/*
 * Translates list entries into the focus points that a FocusScroller understands.
 * InitializeFocusController has to run before MoveTo or CenterOn, since both look the entry up in
 * the dictionary it fills.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Menus;

/// <summary>Scrolls a list to a chosen entry through the list's focus scroller; each entry gets its own focus point.</summary>
public sealed class ScrollController : Component
{
    public Transform? scroll;
    public bool canScroll = true;
    public FocusScroller? controller;

    readonly Dictionary<Component, FocusPoint> points = new();

    protected override void Start() => scroll = transform;

    /// <summary>
    /// Meant to run once per set of entries: a repeat replaces the dictionary's point but appends
    /// another to the scroller's focusPoints. Entries without a RectTransform are skipped, and a
    /// missing SizeFocusEffect only means no growth.
    /// </summary>
    public void InitializeFocusController(IEnumerable<Component> entries)
    {
        if (controller is null)
        {
            Log.Warning(nameof(ScrollController), $"{gameObject.name} has no focus scroller.");
            return;
        }
        foreach (var entry in entries)
        {
            if (entry.GetComponent<RectTransform>() is not { } rect) continue;
            var point = new FocusPoint(rect, entry.GetComponent<SizeFocusEffect>());
            points[entry] = point;
            controller.focusPoints.Add(point);
        }
    }

    public void MoveTo(Component entry)
    {
        if (Point(entry) is { } point) controller!.MoveTo(point);
    }

    public void CenterOn(Component entry)
    {
        if (Point(entry) is { } point) controller!.CenterOn(point);
    }

    /// <summary>
    /// Returns a point only when controller is set, which is what the callers' null-forgiving
    /// access relies on.
    /// </summary>
    FocusPoint? Point(Component entry)
    {
        if (!canScroll || controller is null) return null;
        if (points.TryGetValue(entry, out var point)) return point;
        Log.Warning(nameof(ScrollController), $"{entry.gameObject.name} is not in the list of {gameObject.name}.");
        return null;
    }
}
