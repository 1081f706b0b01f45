/*
 * Checks what becomes of stored controls text when the settings are read from a key-value store.
 * The storage tests fill a MemoryStore under InputSettings.BindingsKey, or let a first host write
 * to it, then open a host on that store and read the outcome through InputSettings.For. The text
 * has to be in the store before the settings are asked for, since it is the loaded result that is
 * compared. The key swap test needs no store and works on a bare BindingMap.
 */
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Input;

namespace Nembrel.Tests.Input;

public class BindingStorageTests
{
    /// <summary>
    /// The store is the one thing two hosts built here have in common, so a value seen by the
    /// second must have passed through it.
    /// </summary>
    static GameHost HostOn(IKeyValueStore store) => new(new GameHostOptions { Scenes = new SceneList(), Store = store });

    [Fact]
    public void A_rebinding_and_the_settings_survive_a_restart_on_the_same_store()
    {
        var store = new MemoryStore();
        // No save is called: setting the values and closing the host must be enough to store them.
        // The first host is disposed before the second opens.
        using (var first = HostOn(store))
        {
            var settings = InputSettings.For(first);
            settings.Bindings.Rebind(GameActions.Interact, InputBinding.Of(Key.G));
            settings.Bindings.Rebind(GameActions.Crouch, InputBinding.Of(MouseButton.Right));
            settings.InvertY = true;
            settings.FieldOfView = 85f;
        }

        using var second = HostOn(store);
        var reloaded = InputSettings.For(second);
        Assert.Equal(new[] { InputBinding.Of(Key.G), InputBinding.Of(GamepadButton.South) }, reloaded.Bindings.Get(GameActions.Interact));
        // A rebind replaces only the control of the same kind of device. Crouch had C and East and
        // gains a mouse button as a third entry, while Interact above swaps E for G and keeps
        // South.
        Assert.Equal(new[] { InputBinding.Of(Key.C), InputBinding.Of(GamepadButton.East), InputBinding.Of(MouseButton.Right) }, reloaded.Bindings.Get(GameActions.Crouch));
        Assert.True(reloaded.InvertY);
        Assert.Equal(85f, reloaded.FieldOfView);
        // These two were never set by the first host, so they must still read as their defaults.
        Assert.True(reloaded.CrouchToggle);
        Assert.False(reloaded.TouchLayout);
    }

    [Theory]
    [InlineData("garbage", "line 1")]
    [InlineData("bindings 1\ninteract = key:E\ninteract = key:F", "line 3: interact is listed twice")]
    [InlineData("bindings 1\n\ncrouch = key:Ç", "line 3: \"key:Ç\" is not a key or button")]
    [InlineData("bindings 1\ncrouch key:C", "line 2: expected")]
    [InlineData("bindings 1\nCrouch = key:C", "line 2: \"Crouch\" is not an action name")]
    [InlineData("bindings 1\ncrouch = key:7", "line 2")]
    [InlineData("bindings 1\ncrouch = key:V key:C", "line 2: crouch has two key bindings")]
    [InlineData("bindings 1\ninteract = key:G\ncrouch = key:G", "line 3: key:G is bound to interact too")]
    [InlineData("bindings 1\ncrouch = key:+5", "line 2: \"key:+5\" is not a key")]
    [InlineData("bindings 1\ncrouch = key:A,B", "line 2: \"key:A,B\" is not a key")]
    [InlineData("bindings 1\ncrouch = pad:South,North", "line 2: \"pad:South,North\" is not a key")]
    public void Damaged_stored_text_gives_the_defaults_and_a_log_line_naming_the_line(string stored, string problem)
    {
        var store = new MemoryStore();
        store.SetString(InputSettings.BindingsKey, stored);
        using var host = HostOn(store);

        var settings = InputSettings.For(host);

        // One bad line drops the whole text. Crouch keeps its defaults even where its own line is
        // sound and the damage is on the interact line.
        Assert.Equal(new[] { InputBinding.Of(Key.C), InputBinding.Of(GamepadButton.East) }, settings.Bindings.Get(GameActions.Crouch));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("stored controls are damaged") && l.Message.Contains(problem));
    }

    [Fact]
    public void Stored_text_of_actions_this_build_does_not_know_still_loads()
    {
        var store = new MemoryStore();
        // The jetpack line is well formed, only its action is unknown, so it must not count as
        // damage or stop the interact line after it from loading.
        store.SetString(InputSettings.BindingsKey, "bindings 1\njetpack = key:J\ninteract = key:K pad:North\n");
        using var host = HostOn(store);

        Assert.Equal(new[] { InputBinding.Of(Key.K), InputBinding.Of(GamepadButton.North) }, InputSettings.For(host).Bindings.Get(GameActions.Interact));
    }

    [Fact]
    public void An_action_missing_from_stored_text_does_not_take_back_a_default_key_another_action_now_holds()
    {
        var store = new MemoryStore();
        store.SetString(InputSettings.BindingsKey, "bindings 1\nthrow = key:F3 pad:RightShoulder\n");
        using var host = HostOn(store);

        var bindings = InputSettings.For(host).Bindings;

        Assert.Equal(GameActions.Throw, bindings.ActionOf(InputBinding.Of(Key.F3)));
        // DevOverlay is absent from the text and would get its default F3, but Throw holds that
        // key now, so it stays without a control. Interact is absent too and gets both defaults,
        // as nobody took them.
        Assert.Empty(bindings.Get(GameActions.DevOverlay));
        Assert.Equal(new[] { InputBinding.Of(Key.E), InputBinding.Of(GamepadButton.South) }, bindings.Get(GameActions.Interact));
    }

    /// <summary>
    /// The first row has tabs, trailing blanks and Windows line ends; the second has an indented
    /// header, an empty line and no spaces around the equals sign.
    /// </summary>
    [Theory]
    [InlineData("bindings 1\r\ncrouch =\tkey:V\tpad:North \r\n")]
    [InlineData("  bindings 1\n\n  crouch=key:V   pad:North")]
    public void Stored_text_with_other_spacing_and_line_ends_still_loads(string stored)
    {
        var store = new MemoryStore();
        store.SetString(InputSettings.BindingsKey, stored);
        using var host = HostOn(store);

        Assert.Equal(new[] { InputBinding.Of(Key.V), InputBinding.Of(GamepadButton.North) }, InputSettings.For(host).Bindings.Get(GameActions.Crouch));
    }

    [Fact]
    public void Taking_another_actions_key_swaps_the_two_keys()
    {
        var map = new BindingMap();
        GameActions.Declare(map);

        // Q belongs to Drop and E to Interact at this point. Drop must receive E in exchange and
        // keep its pad button, so that neither action loses its key.
        map.Rebind(GameActions.Interact, InputBinding.Of(Key.Q));

        Assert.Equal(InputBinding.Of(Key.Q), map.Get(GameActions.Interact)[0]);
        Assert.Equal(new[] { InputBinding.Of(Key.E), InputBinding.Of(GamepadButton.West) }, map.Get(GameActions.Drop));
        Assert.Equal(GameActions.Interact, map.ActionOf(InputBinding.Of(Key.Q)));

        map.ResetToDefaults();
        Assert.Equal(GameActions.Drop, map.ActionOf(InputBinding.Of(Key.Q)));
    }
}
