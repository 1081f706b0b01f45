using Nembrel.Game.Levels;

namespace Nembrel.Game.Content;

/// <summary>
/// The tutorial's steps from content/data/tutorial.json, in the file's order. A record that is malformed or names a
/// step already listed is skipped; a step left out is named, since the tutorial would wait for it forever.
/// </summary>
public static class TutorialContent
{
    public const string File = "tutorial.json";

    /// <summary>Seconds a message may wait or stay: longer is a typo, and the tutorial would seem stuck.</summary>
    const float MaxSeconds = 600f;

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    /// <summary>Reads the steps and logs what was rejected.</summary>
    public static List<TutorialStep> Load(string? path = null)
    {
        var rejections = new List<ContentRejection>();
        var steps = Parse(ContentText.Read(path ?? ContentPath, File, rejections), rejections);
        ContentRejection.LogAll(nameof(TutorialContent), rejections);
        return steps;
    }

    public static List<TutorialStep> Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var file = text?.File ?? File;
        var steps = new List<TutorialStep>();
        foreach (var (record, line) in JsonRecords.Of(text, rejections))
        {
            var fields = new RecordFields(record);
            var step = new TutorialStep
            {
                stepName = fields.Name<TutorialStepName>("step"),
                messageKey = fields.Text("message"),
                // Left out, the message stays until the step ends.
                messageDuration = fields.Number("duration", Hud.MessagesManager.UntilHidden, min: 0f, max: MaxSeconds),
                messageDelay = fields.Number("delay", 0f, min: 0f, max: MaxSeconds),
                autoStart = fields.Flag("autoStart", true),
            };
            if (fields.Fault is null && steps.Any(s => s.stepName == step.stepName)) fields.Reject($"{step.stepName} is listed twice");
            if (fields.Fault is { } fault) rejections.Add(new ContentRejection(file, line, fault + "; step skipped"));
            else steps.Add(step);
        }
        var missing = Enum.GetValues<TutorialStepName>().Where(n => steps.All(s => s.stepName != n)).ToList();
        if (missing.Count > 0) rejections.Add(new ContentRejection(file, 0, $"lacks the steps {string.Join(", ", missing)}; the tutorial stops before them."));
        return steps;
    }
}
