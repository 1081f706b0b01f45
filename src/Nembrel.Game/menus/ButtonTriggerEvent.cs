namespace Nembrel.Game.Menus;

/// <summary>When a generic button fires: on a completed click, or as soon as the pointer goes down.</summary>
public enum ButtonTriggerEvent
{
    CLICK = 0,
    PRESS = 1,
}
