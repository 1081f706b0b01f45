using System.Text.RegularExpressions;
using CsCheck;
using Nembrel.Game.Hints;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Hints;

/// <summary>
/// Reading the stored hints on generated texts: a valid one loads as written, and one a step from valid or garbage
/// never throws; it is either read or kept aside whole with nothing bought. One game reads them all, one at a time.
/// </summary>
public class HintsSavePropertyTests
{
    const string Key = HintsWindowController.hintsSaveKey;
    const int Samples = 200;

    static HintsWindowController Hints => HintsWindowController.instance!;

    /// <summary>Every record of both catalogues with a stored value of 0, 1 or 2 for each flag.</summary>
    static Gen<string> ValidText(HintsWindowController hints) =>
        Gen.Select(Gen.Int[0, 2].Array[hints.hintPuzles.Count * 3], Gen.Int[0, 2].Array[hints.hintPuzleItems.Count * 2], (p, i) =>
            HintsText.Of(hints.hintPuzles.Select((r, n) => ((int)r.puzleName, p[3 * n], p[3 * n + 1], p[3 * n + 2])),
                hints.hintPuzleItems.Select((r, n) => ((int)r.puzleItemName, i[2 * n], i[2 * n + 1]))));

    static readonly Gen<Func<string, string>> Mutations = Gen.OneOf(
        Gen.Int[0, int.MaxValue].Select(at => (Func<string, string>)(t => t.Remove(at % t.Length, 1))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Char).Select((at, c) => (Func<string, string>)(t => t.Insert(at % t.Length, c.ToString()))),
        Gen.Double[0, 1].Select(f => (Func<string, string>)(t => t[..(int)(t.Length * f)])),
        Gen.Int[0, int.MaxValue].Select(n => (Func<string, string>)(t => t.Replace("\"id\":2,", $"\"id\":{n},"))),
        Gen.Const((Func<string, string>)(t => t.Replace("\"linked\":1", "\"linked\":1.5"))),
        Gen.Const((Func<string, string>)(t => t.Replace(":0", ":null"))));

    static readonly Gen<string> Garbage = Gen.OneOf(Gen.String, Gen.Char["{}[]\":,0123456789-.aeinstu \\"].Array[0, 400].Select(c => new string(c)));

    /// <summary>Reads <paramref name="text"/> onto a catalogue with nothing bought; true when it was read, false when set aside.</summary>
    static bool Read(GameSession game, string text)
    {
        foreach (var r in Hints.hintPuzles) r.infoUnlocked = r.locationUnlocked = r.linkedItemUnlocked = false;
        foreach (var r in Hints.hintPuzleItems) r.locationUnlocked = r.linkedPuzleUnlocked = false;
        game.Store.SetString(Key, text);
        Hints.LoadHintsFromDisk();
        if (game.Store.HasKey(Key)) return true;
        Assert.Contains(game.Store.Entries, e => e.Key.StartsWith(Key + ".damaged-") && (string)e.Value == text);
        Assert.DoesNotContain(Hints.hintPuzles, r => r.infoUnlocked || r.locationUnlocked || r.linkedItemUnlocked);
        Assert.DoesNotContain(Hints.hintPuzleItems, r => r.locationUnlocked || r.linkedPuzleUnlocked);
        return false;
    }

    [Fact]
    public void AValidTextLoadsEveryFlagAsWritten()
    {
        using var game = GameSession.AtMenu();
        ValidText(Hints).Sample(text =>
        {
            Assert.True(Read(game, text));
            var expected = HintsText.Of(Hints.hintPuzles.Select(r => ((int)r.puzleName, Bit(r.infoUnlocked), Bit(r.linkedItemUnlocked), Bit(r.locationUnlocked))),
                Hints.hintPuzleItems.Select(r => ((int)r.puzleItemName, Bit(r.linkedPuzleUnlocked), Bit(r.locationUnlocked))));
            // Each 2 reads as locked, so it comes back as a 0.
            Assert.Equal(Regex.Replace(text, "\"(info|linked|location)\":2", "\"$1\":0"), expected);
        }, iter: Samples, threads: 1);
    }

    [Fact]
    public void ATextAStepFromValidOrGarbageNeverThrows()
    {
        using var game = GameSession.AtMenu();
        Gen.Select(ValidText(Hints), Mutations).Sample((text, mutate) => { Read(game, mutate(text)); }, iter: Samples, threads: 1);
        Garbage.Sample(text => { Read(game, text); }, iter: Samples, threads: 1);
    }

    static int Bit(bool flag) => flag ? 1 : 0;
}
