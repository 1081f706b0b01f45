using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Menus;

/// <summary>Grows an entry a little while its focus point has the focus.</summary>
public sealed class SizeFocusEffect : Component
{
    public float focusedScale = 1.08f;

    public void SetFocus(bool focused) => transform.localScale = new Vector3(focused ? focusedScale : 1f, focused ? focusedScale : 1f, 1f);
}
