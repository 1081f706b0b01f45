using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: alpha multiplies with enclosing groups, a non-interactable group
/// disables every selectable under it, and a non-blocking group lets the pointer through its graphics.
/// A fully transparent group still blocks the pointer unless blocksRaycasts is cleared.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
}
