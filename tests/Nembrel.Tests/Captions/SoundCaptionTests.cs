/*
 * Plays sound groups in a CaptionedYard and compares the rows then on screen by text, arrow and
 * opacity. Positions are offsets from the listener, so the expected arrow follows from the offset
 * and the yard's yaw. Sounds played with Play3D have a place to point at and fade with distance,
 * while flat ones from PlaySound have neither. Lines age with the host's clock, so the tests run
 * it forward to see them leave.
 */
using System.Numerics;
using Nembrel.Game.Content.Sounds;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Tests.Captions;

/// <summary>Sounds that matter show as captions pointing at them; the rest, and everything while captions are off, show nothing.</summary>
public class SoundCaptionTests
{
    // Yaw 0 faces -Z; turned round, the same world sides swap.
    [Theory]
    [InlineData(0f, -3f, 0f, "←")]
    [InlineData(0f, 3f, 0f, "→")]
    [InlineData(0f, 0f, 3f, "↓")]
    [InlineData(0f, 0f, -3f, "↑")]
    [InlineData(180f, -3f, 0f, "→")]
    [InlineData(180f, 0f, 3f, "↑")]
    public void A_door_heard_beside_or_behind_the_view_points_there(float yaw, float x, float z, string arrow)
    {
        using var yard = new CaptionedYard(yaw: yaw);
        yard.PlayAt("door_open", new Vector3(x, 0f, z));

        var line = Assert.Single(yard.Lines());
        Assert.Equal(("Door", arrow), (line.text, line.arrow));
    }

    [Fact]
    public void A_caption_fades_with_distance_and_none_shows_from_the_silent_distance()
    {
        var door = SoundLibrary.Recipes["door_open"];
        // Each call builds a new yard, so no earlier caption can stack or be refreshed. No line
        // counts as opacity 0, and more than one makes Single throw.
        float Alpha(float distance)
        {
            using var yard = new CaptionedYard();
            yard.PlayAt("door_open", new Vector3(0f, 0f, -distance));
            return yard.Lines().Select(l => l.alpha).DefaultIfEmpty(0f).Single();
        }

        // The distances come from the sound's own recipe. With a minimum of 2 and a maximum of 12
        // they would be 1, 7 and 11.5.
        float near = Alpha(door.MinDistance * 0.5f), middle = Alpha((door.MinDistance + door.MaxDistance) / 2f), edge = Alpha(door.MaxDistance - 0.5f);
        Assert.Equal(1f, near);
        Assert.True(near > middle && middle > edge && edge > 0f, $"near {near}, middle {middle}, edge {edge}");
        Assert.Equal(0f, Alpha(door.MaxDistance + 0.5f));
    }

    /// <summary>
    /// The rows with captions on test the group, and those with captions off test the switch:
    /// door_open does get a caption in other tests.
    /// </summary>
    [Theory]
    [InlineData(true, "click_button")]
    [InlineData(true, "throw_item")]
    [InlineData(false, "door_open")]
    [InlineData(false, "vorn_laugh")]
    public void Unlisted_sounds_and_anything_while_captions_are_off_show_nothing(bool captionsOn, string group)
    {
        using var yard = new CaptionedYard(captionsOn);
        yard.PlayAt(group, new Vector3(2f, 0f, 0f));
        // Played flat as well, so that both ways of starting a sound are covered.
        yard.Game.Host.Audio.PlaySound(group);
        yard.Game.Host.RunFrames(5);

        Assert.Empty(yard.Lines());
    }

    [Fact]
    public void The_players_own_steps_are_not_captioned_but_a_step_elsewhere_is()
    {
        using var yard = new CaptionedYard();
        var body = PlayerController.instance!;
        body.lastSurfaceTag = "HardSurface";
        body.PlayStepSoundBySurface(1f);
        yard.Game.Host.RunFrames(5);
        Assert.Empty(yard.Lines());

        // Started through the audio host and not by the player's body, so it counts as a step
        // elsewhere. At yaw 0, positive Z lies behind the view.
        yard.PlayAt("hardSurface_step", new Vector3(0f, -1.5f, 4f));
        Assert.Equal(("Footsteps", "↓"), yard.Lines().Select(l => (l.text, l.arrow)).Single());
    }

    [Fact]
    public void Captions_stack_newest_first_at_most_three_a_repeat_refreshes_its_line_and_each_goes_after_two_seconds()
    {
        using var yard = new CaptionedYard();
        // Four groups compete for three rows, so the oldest line, the door's, is pushed out.
        foreach (var group in new[] { "door_open", "cat_meow", "drawer_open", "impact_wood" }) yard.PlayAt(group, new Vector3(2f, 0f, 0f));
        Assert.Equal(new[] { "Something fell", "Drawer", "Cat" }, yard.Lines().Select(l => l.text));

        yard.Game.Host.RunSeconds(1f);
        // The repeat moves the cat's line to the top, turns its arrow and starts its two seconds
        // again. The other two keep their age.
        yard.PlayAt("cat_meow", new Vector3(-2f, 0f, 0f));
        Assert.Equal(new[] { ("Cat", "←"), ("Something fell", "→"), ("Drawer", "→") }, yard.Lines().Select(l => (l.text, l.arrow)));

        // The older lines are now past 2 s and gone, while the cat's was renewed about 1.1 s ago.
        // One more second takes it past its limit too.
        yard.Game.Host.RunSeconds(1.1f);
        Assert.Equal(("Cat", "←"), yard.Lines().Select(l => (l.text, l.arrow)).Single());
        yard.Game.Host.RunSeconds(1f);
        Assert.Empty(yard.Lines());
    }

    [Fact]
    public void A_flat_sound_captions_without_an_arrow_on_the_chosen_background_in_the_chosen_language()
    {
        using var yard = new CaptionedYard();
        SoundCaptionSettings.For(yard.Game.Host).Background = 0.2f;
        yard.Game.Host.Localization.SetLanguage("German");
        yard.Game.Host.Audio.PlaySound("player_scream");
        yard.Game.Host.Step();

        // With no position there is nothing to point at or fade by, so the arrow is empty and the
        // opacity is 1.
        Assert.Equal(("Schrei", "", 1f), yard.Lines().Single());
        // The setting is used as the background's alpha unchanged.
        Assert.Equal(0.2f, yard.Captions.rows[0].background.color.a);
    }
}
