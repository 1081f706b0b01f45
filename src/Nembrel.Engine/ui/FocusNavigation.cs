using System.Numerics;
using Nembrel.Engine.Input;

namespace Nembrel.Engine.UI;

/// <summary>Orders focus targets for Tab and picks the nearest one in an arrow's direction.</summary>
internal static class FocusNavigation
{
    static readonly Comparer<(Selectable selectable, Rect rect)> ByCenterY = Comparer<(Selectable selectable, Rect rect)>.Create(
        static (a, b) => a.rect.center.Y.CompareTo(b.rect.center.Y));
    static readonly Comparer<(Selectable selectable, Rect rect)> ByCenterX = Comparer<(Selectable selectable, Rect rect)>.Create(
        static (a, b) => a.rect.center.X.CompareTo(b.rect.center.X));

    /// <summary>
    /// Reading order: rows top to bottom, left to right within a row. A row is every target whose centre
    /// lies within half the height of the row's first target below that target's centre.
    /// </summary>
    public static void SortReadingOrder(List<(Selectable selectable, Rect rect)> targets)
    {
        targets.Sort(ByCenterY);
        int start = 0;
        while (start < targets.Count)
        {
            var first = targets[start].rect;
            int end = start + 1;
            while (end < targets.Count && targets[end].rect.center.Y - first.center.Y <= first.height * 0.5f) end++;
            targets.Sort(start, end - start, ByCenterX);
            start = end;
        }
    }

    /// <summary>The target nearest to <paramref name="from"/> in the arrow's direction, sideways distance counting double; -1 if none.</summary>
    public static int Nearest(List<(Selectable selectable, Rect rect)> targets, Rect from, Key arrow)
    {
        var direction = arrow switch
        {
            Key.Up => -Vector2.UnitY,
            Key.Down => Vector2.UnitY,
            Key.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            var delta = targets[i].rect.center - from.center;
            float along = Vector2.Dot(delta, direction);
            if (along <= 0f) continue;
            float sideways = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + 2f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
