using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The sound captions at the left above the joystick (the on-screen one too), newest on top, and the noise meter beside the
/// crosshair. Its own canvas over the HUD, so the HUD's transparency setting never fades captions.
/// The centre below the crosshair belongs to the looked-at object's name and prompt, the bottom to subtitles.
/// </summary>
public static class CaptionsLayout
{
    const float RowWidth = 540f;
    const float RowHeight = 52f;
    const float RowStep = 60f;
    const float MeterHeight = 90f;

    public static SoundCaptionManager Build(SceneBuildContext ctx)
    {
        var canvas = Ui.Canvas(ctx, "SoundCaptions", sortOrder: 11);
        var block = ctx.Create("Captions", canvas);
        // Bottom left pivot, so the size setting grows the block upwards from where it sits.
        Ui.Rect(block, new Vector2(0f, 1f), new Vector2(30f, -390f), new Vector2(RowWidth, RowStep * SoundCaptionManager.MaxShown));
        var rows = new List<SoundCaptionRow>();
        for (int i = 0; i < SoundCaptionManager.MaxShown; i++) rows.Add(Row(ctx, block, i));

        var manager = canvas.AddComponent(new SoundCaptionManager { rows = rows, block = block.transform });
        Meter(ctx, canvas);
        return manager;
    }

    static SoundCaptionRow Row(SceneBuildContext ctx, GameObject block, int index)
    {
        var root = Ui.Panel(ctx, block, "Caption " + (index + 1), new Vector2(0.5f, 0f), new Vector2(0f, index * RowStep), new Vector2(RowWidth, RowHeight), Color.Black);
        var background = root.GetComponent<Image>()!;
        background.raycastTarget = false;
        var arrow = ctx.Create("Arrow", root);
        Ui.Rect(arrow, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(56f, RowHeight));
        var label = ctx.Create("Text", root);
        Ui.Rect(label, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(RowWidth - 90f, RowHeight));
        var row = new SoundCaptionRow
        {
            root = root,
            group = root.AddComponent<CanvasGroup>(),
            background = background,
            arrow = arrow.AddComponent(new Text { fontSize = 38f, alignment = TextAnchor.MiddleCenter, color = Ui.Ink, wrap = false }),
            label = label.AddComponent(new Text { fontSize = 34f, alignment = TextAnchor.MiddleLeft, color = Ui.Ink, wrap = false }),
        };
        root.SetActive(false);
        return row;
    }

    /// <summary>
    /// A thin upright track right of the crosshair, filling from the bottom, with the hearing mark across it
    /// and its name beside it; it stands a little high, clear of the looked-at object's name below.
    /// </summary>
    static void Meter(SceneBuildContext ctx, GameObject canvas)
    {
        var track = Ui.Panel(ctx, canvas, "NoiseMeter", new Vector2(0.5f), new Vector2(46f, -20f), new Vector2(12f, MeterHeight), Ui.ButtonFace.WithAlpha(0.6f));
        track.GetComponent<Image>()!.raycastTarget = false;
        Ui.Label(ctx, track, "hud_noise", new Vector2(1f, 0.5f), new Vector2(146f, 0f), new Vector2(120f, 34f), 22f, TextAnchor.MiddleLeft, Ui.Dim);
        var fill = Ui.Panel(ctx, track, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Ui.Ink);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.raycastTarget = false;
        fillImage.cornerRadius = 4f;
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.Stretch();
        fillRect.anchorMin = new Vector2(0f, 1f);
        var mark = Ui.Panel(ctx, track, "HearingMark", new Vector2(0.5f), Vector2.Zero, new Vector2(28f, 3f), Ui.Ink);
        var markImage = mark.GetComponent<Image>()!;
        markImage.raycastTarget = false;
        markImage.cornerRadius = 0f;
        var markRect = mark.GetComponent<RectTransform>()!;
        markRect.anchorMin = markRect.anchorMax = new Vector2(0.5f, 1f - NoiseMeter.HearingThreshold);
        canvas.AddComponent(new NoiseMeter { body = track, fill = fillRect, fillImage = fillImage, quietColor = Ui.Ink, loudColor = Ui.Blood });
        track.SetActive(false);
    }
}
