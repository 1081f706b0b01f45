using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Captions;

/// <summary>The neighbourhood with the player standing in the back yard at a chosen yaw, captions set as asked.</summary>
public sealed class CaptionedYard : IDisposable
{
    public GameSession Game { get; }

    public CaptionedYard(bool captionsOn = true, float yaw = 0f)
    {
        Game = GameSession.InMap(GameScene.BARRIO);
        Assert.True(Game.Host.RunUntil(() => PlayerController.instance!.canMove, 120));
        SoundCaptionSettings.For(Game.Host).CaptionsOn = captionsOn;
        PlayerController.instance!.transform.position = PlayYard.Origin + new Vector3(-0.5f, 0.65f, 4f);
        SimpleSmoothMouseLook.instance!.desiredX = yaw;
        Game.Host.RunFrames(10);
    }

    public Transform Ears => Game.Host.Scenes.FindFirst<AudioListener>()!.transform;

    public SoundCaptionManager Captions => SoundCaptionManager.instance!;

    /// <summary>The lines on screen, top first: text, arrow and opacity.</summary>
    public List<(string text, string arrow, float alpha)> Lines() => Captions.rows
        .Where(r => r.root.activeInHierarchy)
        .Select(r => (r.label.text, r.arrow.text, r.group.alpha))
        .ToList();

    /// <summary>Plays a group at an offset from the listener on the ground plane and lets a frame pass.</summary>
    public void PlayAt(string group, Vector3 offset)
    {
        Game.Host.Audio.Play3D(group, Ears.position + offset);
        Game.Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
