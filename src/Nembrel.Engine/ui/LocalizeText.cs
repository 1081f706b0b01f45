using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.UI;

/// <summary>
/// Shows a term in the current language on the sibling Text, redrawn whenever the language changes
/// while enabled. Arguments fill "{0}", "{1}"… in the term's text.
/// </summary>
public sealed class LocalizeText : Component
{
    public string term = "";
    object?[] arguments = [];

    public void SetTerm(string key, params object?[] args)
    {
        term = key;
        arguments = args;
        if (isActiveAndEnabled) Apply();
    }

    /// <summary>Shows a term on <paramref name="text"/>: through its translator when it has one, so a language change redraws it.</summary>
    public static void Show(Text? text, string key, params object?[] args)
    {
        if (text is null) return;
        var localized = text.GetComponent<LocalizeText>() ?? text.gameObject.AddComponent<LocalizeText>();
        localized.SetTerm(key, args);
    }

    protected internal override void OnEnable()
    {
        Host.Localization.LanguageChanged += Apply;
        Apply();
    }

    protected internal override void OnDisable() => Host.Localization.LanguageChanged -= Apply;

    void Apply()
    {
        var target = GetComponent<Text>();
        if (target is null)
        {
            Log.Once(LogLevel.Warning, nameof(LocalizeText), name, $"{name} has no Text to show term \"{term}\".");
            return;
        }
        var pattern = Host.Localization.Get(term);
        target.text = arguments.Length == 0 ? pattern : Format(pattern);
    }

    string Format(string pattern)
    {
        try
        {
            return string.Format(pattern, arguments);
        }
        catch (FormatException)
        {
            // A translation with a bad placeholder shows as written rather than breaking the screen.
            Log.Once(LogLevel.Warning, nameof(LocalizeText), term + "/" + pattern, $"Term \"{term}\" has a malformed placeholder: \"{pattern}\".");
            return pattern;
        }
    }
}
