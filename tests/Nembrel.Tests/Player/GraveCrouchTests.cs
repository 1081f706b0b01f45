using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Player;

/// <summary>Crouched against the cemetery's graves and standing up there, with the keys.</summary>
public class GraveCrouchTests
{
    static PlayerController Body => PlayerController.instance!;

    /// <summary>The first grave has a headstone, the third a cross; both stand at the head end of a low slab.</summary>
    public static TheoryData<string, string, float, bool> Sides => new()
    {
        // grave, its part, the side he comes from (yaw round the part, 0 is +X), whether there is room to stand
        { "Grave1", "Headstone", 0f, true },
        { "Grave1", "Headstone", 180f, true },
        { "Grave1", "Headstone", 90f, true },
        { "Grave1", "Headstone", -90f, true },
        { "Grave3", "CrossPost", 90f, true },
        // Beside the post, under the cross's arm.
        { "Grave3", "CrossPost", 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void StandingUpBesideAGraveStandsInPlaceOrStaysCrouchedUnderTheCross(string grave, string part, float side, bool room)
    {
        using var game = GameSession.InMap(GameScene.CEMENTERIO);
        var stone = Part(game, grave, part);
        float angle = side * MathF.PI / 180f;
        var away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var ground = stone.position with { Y = 0.05f };
        Body.StandAt(ground + away * 1.3f, standing: true);
        SimpleSmoothMouseLook.instance!.desiredX = ViewAngles.YawOf(-away);
        game.Host.RunFrames(10);
        Press(game, Key.C);
        Assert.False(Body.standup);

        // Pressed against it, still pushing on as he stands.
        game.Host.Input.SetKey(Key.W, true);
        game.Host.RunSeconds(1f);
        var crouched = Body.feetPosition!.position;
        float highest = crouched.Y;
        game.Host.BeforeUpdate += () => highest = MathF.Max(highest, Body.feetPosition!.position.Y);
        Press(game, Key.C);
        game.Host.RunFrames(30);
        game.Host.Input.SetKey(Key.W, false);
        game.Host.RunFrames(5);

        Assert.Equal(room, Body.standup);
        Assert.True(highest < crouched.Y + 0.05f, $"standing up from {crouched} lifted him to {highest}");
        var feet = Body.feetPosition.position;
        Assert.True(Vector2.Distance(new(crouched.X, crouched.Z), new(feet.X, feet.Z)) < 0.1f, $"crouched at {crouched}, stood at {feet}");
        if (room) return;

        // Out from under the arm, he stands.
        game.Host.Input.SetKey(Key.S, true);
        game.Host.RunSeconds(1f);
        game.Host.Input.SetKey(Key.S, false);
        Press(game, Key.C);
        Assert.True(Body.standup);
    }

    static Transform Part(GameSession game, string grave, string part)
    {
        var graves = game.Host.Scenes.RootObjects().Single(go => go.name == "Graves").transform;
        return graves.Find(grave)!.Find(part)!;
    }

    static void Press(GameSession game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Step();
        game.Host.Input.SetKey(key, false);
        game.Host.RunFrames(3);
    }
}
