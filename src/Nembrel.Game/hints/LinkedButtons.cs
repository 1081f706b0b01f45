/*
 * Adds the click listener to the Button on the given object; a null object or one without a Button
 * only logs a warning under the panel's type name.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hints;

/// <summary>Binds the content button of a hint panel, once.</summary>
public static class LinkedButtons
{
    public static void Bind(GameObject? linkedButton, Action onClick, Component panel)
    {
        if (linkedButton?.GetComponent<Button>() is { } button) button.onClick.AddListener(onClick);
        else Log.Warning(panel.GetType().Name, "El botón de linked icon no tiene Button");
    }
}
