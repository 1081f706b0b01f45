/*
 * Checks that a LocalizeText component keeps the Text beside it in the current language. Each test
 * loads a small table, attaches the component through LocalizedText, then changes the language or
 * the term and reads the text at once, without stepping the host.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.UI;

namespace Nembrel.Tests.UI;

public class LocalizeTextTests
{
    /// <summary>
    /// The row "broken" asks for argument 1, while the test passes a single argument, which is
    /// number 0. The placeholder can't be filled.
    /// </summary>
    const string Terms = "keys,English,Spanish\nplay,Play,Jugar\nscore,Score {0},Puntos {0}\nbroken,Broken {1},Roto {1}\n";

    static Text LocalizedText(GameHost host, string term)
    {
        // Loaded before the component is added, so the term can be looked up as soon as the
        // component starts.
        host.Localization.LoadCsv(Terms, "test");
        var text = UIFactory.CreateText("Label", UIFactory.CreateCanvas("Menu"), new Vector2(300, 60), "");
        text.gameObject.AddComponent(new LocalizeText { term = term });
        return text;
    }

    [Fact]
    public void Text_follows_language_changes_while_enabled_and_catches_up_when_enabled_again()
    {
        using var host = UIInput.ReferenceSizedHost();
        var text = LocalizedText(host, "play");
        Assert.Equal("Play", text.text);

        host.Localization.SetLanguage("Spanish");
        Assert.Equal("Jugar", text.text);

        text.gameObject.SetActive(false);
        host.Localization.SetLanguage("English");
        // An inactive label ignores the switch to English and still shows the Spanish text.
        Assert.Equal("Jugar", text.text);
        text.gameObject.SetActive(true);
        Assert.Equal("Play", text.text);
    }

    [Fact]
    public void Set_term_fills_placeholders_in_every_language_and_shows_a_malformed_one_as_written()
    {
        using var host = UIInput.ReferenceSizedHost();
        var text = LocalizedText(host, "play");
        var localize = text.GetComponent<LocalizeText>()!;

        localize.SetTerm("score", 7);
        Assert.Equal("Score 7", text.text);
        // The argument 7 has to be remembered by the component, as SetTerm isn't called again for
        // Spanish.
        host.Localization.SetLanguage("Spanish");
        Assert.Equal("Puntos 7", text.text);

        localize.SetTerm("broken", 1);
        // The language is still Spanish, so the unfilled Spanish text is shown.
        Assert.Equal("Roto {1}", text.text);
        Assert.True(Log.Contains("malformed placeholder"));
    }
}
