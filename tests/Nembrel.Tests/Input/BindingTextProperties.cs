/*
 * Runs BindingText.Write and BindingText.TryRead against samples made by CsCheck. Control feeds
 * Maps, which applies random rebinds to the declared defaults. Maps goes straight into the round
 * trip, and through Damaged into the refusal test, where the damaged text comes with the line
 * number to expect. Words feeds Garbage, whose test has no expected result and instead checks
 * rules that hold for whatever text comes in.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Nembrel.Engine.Input;
using Nembrel.Game.Input;

namespace Nembrel.Tests.Input;

/// <summary>
/// Generated stored controls: written from a map the player rebound, damaged on one line, or garbage.
/// The reader gives back the map, or names the damaged line, and never throws.
/// </summary>
public partial class BindingTextProperties
{
    // A hang fails the test instead of stalling the run.
    const int HangGuard = 120_000;

    public enum Damage { UnknownControl, NoEquals, BadName, RepeatedAction, BadHeader, SharedControl }

    /// <summary>
    /// Key.None is filtered out so that a generated rebind names an actual key.
    /// </summary>
    static readonly Gen<InputBinding> Control = Gen.OneOf(
        Gen.Enum<Key>().Where(k => k != Key.None).Select(InputBinding.Of),
        Gen.Enum<MouseButton>().Select(InputBinding.Of),
        Gen.Enum<GamepadButton>().Select(InputBinding.Of));

    /// <summary>The game's map after a run of rebinds, as a player leaves it.</summary>
    static readonly Gen<BindingMap> Maps =
        Gen.Select(Gen.Int[0, 1000], Control).Array[0, 30].Select(rebinds =>
        {
            var map = new BindingMap();
            GameActions.Declare(map);
            // The remainder turns any number from 0 to 1000 into a valid index, however many
            // actions the game declares: with 10 actions, 31 picks index 1. Rebinds run in order,
            // so a later one may replace or swap what an earlier one set.
            foreach (var (action, control) in rebinds) map.Rebind(map.Actions[action % map.Actions.Count], control);
            return map;
        });

    /// <summary>
    /// Sample blocks its thread until done. Task.Run moves it off the test's thread, so that the
    /// timeout can end the wait.
    /// </summary>
    [Fact(Timeout = HangGuard)]
    public Task Written_controls_read_back_as_the_map_that_wrote_them() => Task.Run(() =>
        Maps.Sample(map =>
        {
            Assert.True(BindingText.TryRead(BindingText.Write(map), out var read, out var error), error);
            // Looking up each action of the map also shows that none was lost on the way through
            // the text.
            Assert.All(map.Actions, action => Assert.Equal(map.Get(action), read[action]));
        }), TestContext.Current.CancellationToken);

    /// <summary>The text with one line damaged, and the line the reader must name.</summary>
    static (string text, int line) Damaged(BindingMap map, int pick, Damage damage)
    {
        // Without the trim, the final line end would leave an empty last entry that could be
        // picked for damage.
        var lines = BindingText.Write(map).TrimEnd('\n').Split('\n').ToList();
        // Gives an index from 1 to the last line, never the header at 0. With 12 lines, a pick of
        // 25 gives 1 + 25 % 11 = 4.
        int at = 1 + pick % (lines.Count - 1);
        switch (damage)
        {
            // Keeps the name and the equals sign and replaces the controls, so "crouch = key:V
            // pad:East" becomes "crouch = key:A,B".
            case Damage.UnknownControl: lines[at] = lines[at][..(lines[at].IndexOf('=') + 1)] + " key:A,B"; break;
            case Damage.NoEquals: lines[at] = lines[at].Replace("=", ""); break;
            case Damage.BadName: lines[at] = lines[at].ToUpperInvariant(); break;
            // The first copy is still valid when it is read. The repeat below it is the line at
            // fault, hence the step forward.
            case Damage.RepeatedAction: lines.Insert(at + 1, lines[at]); at++; break;
            case Damage.BadHeader: lines[0] = "bindings 2"; at = 0; break;
            default:
                // Copies the last control found above onto the last line. A clash can only be
                // noticed at the later of two lines, so damaging the last one makes the expected
                // number certain.
                at = lines.Count - 1;
                var taken = lines.Take(at).SelectMany(l => l.Split(' ')).Last(w => w.Contains(':'));
                lines[at] += " " + taken;
                break;
        }
        return (string.Join("\n", lines), at + 1);
    }

    [Fact(Timeout = HangGuard)]
    public Task Controls_damaged_on_one_line_are_refused_naming_that_line() => Task.Run(() =>
        Gen.Select(Maps, Gen.Int[0, 1000], Gen.Enum<Damage>()).Sample((map, pick, damage) =>
        {
            var (text, line) = Damaged(map, pick, damage);

            Assert.False(BindingText.TryRead(text, out _, out var error));
            Assert.StartsWith($"line {line}: ", error);
        }), TestContext.Current.CancellationToken);

    [GeneratedRegex(@"^line (\d+): ")]
    private static partial Regex NamedLine();

    /// <summary>
    /// Pieces of the real syntax are mixed with random strings, because purely random text would
    /// seldom get past the first checks.
    /// </summary>
    static readonly Gen<string> Words = Gen.OneOf(
        Gen.OneOf("key:", "pad:", "mouse:", "interact", "crouch", " = ", "=", "\n", "\r\n", "\t", " ", ",", "9", "-", "+",
            "E", "South", "Left", "F12", "None", "bindings 1", "Bindings 1", ":", "\u00A0", "é", "\0"),
        Gen.String[0, 6]);

    static readonly Gen<string> Garbage = Gen.OneOf(
        Words.Array[0, 80].Select(string.Concat),
        Words.Array[0, 80].Select(w => "bindings 1\n" + string.Concat(w)),
        Gen.String[0, 400]);

    [Fact(Timeout = HangGuard)]
    public Task Garbage_is_read_or_refused_naming_a_line_it_has_and_never_throws() => Task.Run(() =>
        Garbage.Sample(text =>
        {
            int lineCount = text.Replace("\r\n", "\n").Count(c => c == '\n') + 1;
            // This counter covers the current thread only, so tests running in parallel do not
            // disturb it. The call being measured must stay on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();

            bool read = BindingText.TryRead(text, out var bindings, out var error);

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (read)
            {
                var all = bindings.Values.SelectMany(b => b).ToList();
                // Text that was accepted must give a usable map: no control held by two actions,
                // and below, at most one control per device for an action.
                Assert.Equal(all.Count, all.Distinct().Count());
                Assert.All(bindings.Values, list => Assert.Equal(list.Count, list.Select(b => b.Device).Distinct().Count()));
            }
            else
            {
                var named = NamedLine().Match(error!);
                Assert.True(named.Success, error);
                Assert.InRange(int.Parse(named.Groups[1].Value), 1, lineCount);
            }
            // A fixed allowance plus a share for each character: 400 characters may cost 224,000
            // bytes. Memory that grew much faster than the text would break this.
            Assert.InRange(allocated, 0, 64_000 + 400L * text.Length);
        }, iter: 2000), TestContext.Current.CancellationToken);
}
