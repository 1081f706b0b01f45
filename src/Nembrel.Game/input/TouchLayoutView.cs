/*
 * Sets the layout object's active state from the stored setting on waking, then on each settings
 * change until destroyed.
 */
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Input;

/// <summary>Shows the touch layout exactly while its setting is on.</summary>
public sealed class TouchLayoutView : Component
{
    public GameObject? layout;
    InputSettings? settings;

    protected override void Awake()
    {
        settings = InputSettings.For(Host);
        settings.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        // Left subscribed, the settings would go on calling Apply on a destroyed view.
        if (settings is not null) settings.Changed -= Apply;
    }

    void Apply() => layout?.SetActive(settings!.TouchLayout);
}
