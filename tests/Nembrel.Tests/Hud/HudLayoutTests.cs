using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hud;

/// <summary>
/// The play screen at the window sizes players use: no piece that can show while a map is played covers
/// another, whichever of them happen to show together.
/// </summary>
public class HudLayoutTests
{
    static Rect RectOf(GameObject piece) => piece.GetComponent<RectTransform>()!.screenRect;

    /// <summary>Everything that can be on screen at once in play, by name; each button's key beside it.</summary>
    static List<(string name, Rect rect)> PlayScreen(GameSession game, bool touch)
    {
        var hud = GameUIManager.instance!;
        var buttons = new[]
        {
            hud.interactButton, hud.crawlButton, hud.dropButton, hud.hideButton, hud.shootButton,
            hud.rechargeWeaponVideoButton, hud.pauseButton, hud.hintsButton,
        }.Select(b => b!).ToList();
        // The zip line's and the kart's buttons take the hide button's place, which is hidden while they show;
        // the skip button shows only while the HUD's content is hidden.
        var pieces = buttons.Select(b => (b.name, RectOf(b))).ToList();
        // With the on-screen controls the keys are not written; their buttons are pressed instead.
        if (!touch)
            foreach (var hint in buttons.Select(b => b.GetComponent<ActionKeyHint>()).OfType<ActionKeyHint>())
                pieces.Add(("key of " + hint.gameObject.name, RectOf(hint.label!.gameObject)));
        else
        {
            pieces.Add(("on-screen joystick", RectOf(game.Host.Scenes.FindFirst<VirtualJoystick>()!.gameObject)));
            foreach (var button in game.Host.Scenes.FindAll<TouchActionButton>()) pieces.Add((button.gameObject.name, RectOf(button.gameObject)));
        }
        // The HUD's joystick only keeps the size setting; the on-screen one is what is drawn.
        foreach (var piece in new[] { hud.interactableTxt!.gameObject, hud.radarUI!, hud.actionLoader!, hud.livesText!.gameObject })
            pieces.Add((piece.name, RectOf(piece)));
        var group = hud.interfaceGroup!.transform;
        foreach (var name in new[] { "Crosshair", "Label pause_lives" })
            pieces.Add((name, RectOf(group.Find(name)!.gameObject)));

        var meter = game.Host.Scenes.FindFirst<NoiseMeter>(includeInactive: true)!.body!;
        pieces.Add(("noise meter", RectOf(meter)));
        pieces.Add(("noise meter's name", RectOf(meter.transform.Find("Label hud_noise")!.gameObject)));
        pieces.Add(("captions", RectOf(SoundCaptionManager.instance!.block!.gameObject)));
        pieces.Add(("message", RectOf(MessagesManager.instance!.msgContent!)));
        pieces.Add(("subtitle", RectOf(SubtitlesManager.instance!.msgContent!)));
        pieces.Add(("second subtitle", RectOf(SubtitlesManager.instance.secondaryMsgContent!)));
        // A new game's HUD shows while the cover still lifts with the map's name and the lives left on it.
        var transition = TransitionManager.instance!;
        pieces.Add(("transition message", RectOf(transition.gameplayMessage!.gameObject)));
        pieces.Add(("transition lives", RectOf(transition.lifesLeftMessage!.gameObject)));
        return pieces;
    }

    /// <summary>What shares a button: its word and the line or mark beside it, each with the button.</summary>
    static List<(Rect button, (string name, Rect rect)[] pieces)> InsideButtons()
    {
        var hud = GameUIManager.instance!;
        return new List<(Rect, (string, Rect)[])>
        {
            (RectOf(hud.interactButton!), new[] { ("interact prompt", RectOf(hud.interactButtonText!.gameObject)), ("interact icon", RectOf(hud.interactButtonIcon!.transform.parent!.gameObject)) }),
            (RectOf(hud.dropButton!), new[] { ("drop word", RectOf(hud.dropButton!.transform.Find("Label hud_drop")!.gameObject)), ("carried item", RectOf(hud.carriedItemText!.gameObject)) }),
            (RectOf(hud.shootButton!), new[] { ("shoot word", RectOf(hud.shootButtonText!.gameObject)), ("ammunition", RectOf(hud.municionText!.gameObject)) }),
        };
    }

    static void NoneOverlap(IReadOnlyList<(string name, Rect rect)> pieces)
    {
        var found = Overlaps(pieces).ToList();
        Assert.True(found.Count == 0, "overlapping:\n" + string.Join("\n", found));
    }

    static IEnumerable<string> Overlaps(IReadOnlyList<(string name, Rect rect)> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (Covers(pieces[i].rect, pieces[j].rect)) yield return $"{pieces[i].name} {pieces[i].rect} and {pieces[j].name} {pieces[j].rect}";
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void NoPieceOfThePlayScreenCoversAnother(int width, int height, bool touch)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        game.Host.Input.ScreenSize = new Vector2(width, height);
        if (touch) UIInput.Tap(game.Host, Key.F1);
        game.Host.Step();
        Assert.Equal(touch, InputSettings.For(game.Host).TouchLayout);

        var screen = new Rect(0f, 0f, width, height);
        var pieces = PlayScreen(game, touch);
        Assert.All(pieces, p => Assert.True(Inside(p.rect, screen), $"{p.name} {p.rect} leaves the screen"));
        NoneOverlap(pieces);
        foreach (var (button, inside) in InsideButtons())
        {
            NoneOverlap(inside);
            Assert.All(inside, p => Assert.True(p.rect.width > 0f && p.rect.height > 0f && Inside(p.rect, button), $"{p.name} {p.rect} is not within its button {button}"));
        }
    }

    /// <summary>More than half a pixel shared both ways: pieces laid edge to edge meet on a fraction at a scaled size.</summary>
    static bool Covers(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.5f;

    static bool Inside(Rect r, Rect outer) =>
        r.x >= outer.x - 0.5f && r.y >= outer.y - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMax <= outer.yMax + 0.5f;
}
