/*
 * Feeds the meter through the player's steps and the audio host in a CaptionedYard, then reads its
 * level after frames have run. The expected level is taken from the sound itself: the loudness in
 * LastStep, or the drawn volume divided by the group's volume. Waits are written in terms of
 * HoldSeconds and FallSeconds, so they keep hitting the same stage if those constants change.
 * Captions are off in these tests, so the meter has to work without them.
 */
using System.Numerics;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Tests.Captions;

/// <summary>The meter by the crosshair follows the loudness of the player's own last step or landing, then sinks.</summary>
public class NoiseMeterTests
{
    static NoiseMeter Meter(CaptionedYard yard) => yard.Game.Host.Scenes.FindFirst<NoiseMeter>()!;

    [Theory]
    [InlineData("HardSurface", true, 0.8f)]
    [InlineData("Grass", false, 0.8f)]
    [InlineData("Water", true, 0.3f)]
    public void The_meter_shows_the_last_steps_loudness_then_sinks_to_nothing(string surface, bool standing, float speed)
    {
        using var yard = new CaptionedYard(captionsOn: false);
        var body = PlayerController.instance!;
        var meter = Meter(yard);
        if (!standing) body.UpdateStandUp(false);
        body.lastSurfaceTag = surface;
        body.PlayStepSoundBySurface(speed);
        yard.Game.Host.Step();

        float loudness = body.LastStep!.Value.loudness;
        Assert.Equal(loudness, meter.Level);
        // The fill's lower anchor drops as the level rises: a loudness of 0.25 would put it at
        // 0.75.
        Assert.Equal(1f - loudness, meter.fill!.anchorMin.Y, 4);
        // A loudness exactly at the threshold already takes the loud colour.
        Assert.Equal(loudness >= NoiseMeter.HearingThreshold ? meter.loudColor : meter.quietColor, meter.fillImage!.color);

        yard.Game.Host.RunSeconds(NoiseMeter.HoldSeconds * 0.9f);
        Assert.Equal(loudness, meter.Level);
        // Runs out the last tenth of the hold and then half of the fall, so the level should be
        // near half its start. The range below leaves room for whole frames.
        yard.Game.Host.RunSeconds(NoiseMeter.HoldSeconds * 0.1f + NoiseMeter.FallSeconds * 0.5f);
        Assert.InRange(meter.Level, loudness * 0.3f, loudness * 0.7f);
        yard.Game.Host.RunSeconds(NoiseMeter.FallSeconds);
        Assert.Equal(0f, meter.Level);
    }

    [Fact]
    public void A_thing_landing_fills_the_meter_by_how_hard_it_hit_and_a_ui_click_does_not()
    {
        using var yard = new CaptionedYard(captionsOn: false);
        var meter = Meter(yard);
        yard.Game.Host.Audio.PlaySound("click_button");
        yard.Game.Host.Step();
        Assert.Equal(0f, meter.Level);

        // Subscribed after the click, so its volume is not caught. A drawn volume of 0.3 in a
        // group set to 0.5 would mean a level of 0.6.
        float drawn = 0f;
        yard.Game.Host.Audio.SoundStarted += (_, _, v) => drawn = v;
        yard.Game.Host.Audio.Play3D("impact_metal", yard.Ears.position + new Vector3(1f, -1f, 0f), 0.6f);
        yard.Game.Host.Step();
        Assert.Equal(drawn / yard.Game.Host.Audio.GetGroupVolume("impact_metal"), meter.Level, 4);
        Assert.InRange(meter.Level, 0.3f, 0.6f);
    }

    [Fact]
    public void The_meter_shows_with_the_hud_while_its_setting_is_on()
    {
        using var yard = new CaptionedYard(captionsOn: false);
        var meter = Meter(yard);
        Assert.True(meter.body!.activeInHierarchy);

        SoundCaptionSettings.For(yard.Game.Host).NoiseMeterOn = false;
        yard.Game.Host.Step();
        Assert.False(meter.body.activeInHierarchy);

        // Switched back on before the HUD is hidden, so that only the hidden HUD can account for
        // the meter being gone.
        SoundCaptionSettings.For(yard.Game.Host).NoiseMeterOn = true;
        GameUIManager.instance!.HideGameUI();
        yard.Game.Host.Step();
        Assert.False(meter.body.activeInHierarchy);
    }
}
