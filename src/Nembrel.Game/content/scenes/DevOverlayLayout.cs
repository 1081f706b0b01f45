/*
 * Builds the developer overlay on a canvas of its own: a column of label and value rows with a
 * noise bar beneath. Build creates the rows through Value while it fills in the DevOverlay
 * component, which keeps the value texts, then adds the bar and hands over its fill and mark. One
 * running row counter places everything, so the order of the statements is the order on screen.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The developer overlay's panel, on the left under the hints button, over everything. Its labels are plain text: it is a tool for
/// the people making the game, so it is not translated.
/// </summary>
public static class DevOverlayLayout
{
    const float RowHeight = 30f;
    const float LabelWidth = 200f;
    const float ValueWidth = 300f;
    const float FontSize = 24f;
    static readonly Vector2 TopLeft = Vector2.Zero;

    public static void Build(SceneBuildContext ctx)
    {
        var canvas = Ui.Canvas(ctx, "DevOverlayCanvas", sortOrder: 90);
        // The height holds 11 slots, ten text rows and the bar: 11 * 30 + 20 = 350. One more
        // reading without a larger factor would put the bar at 346 to 364, past the panel's edge.
        var panel = Ui.Panel(ctx, canvas, "DevOverlay", TopLeft, new Vector2(20f, 130f), new Vector2(LabelWidth + ValueWidth + 40f, RowHeight * 11f + 20f), new Color(0f, 0f, 0f, 0.7f));
        // Clicks pass through to whatever lies under it.
        panel.GetComponent<Image>()!.raycastTarget = false;
        int row = 0;
        // Each call takes the next slot. Initialisers run in written order, so moving a line below
        // moves its row on screen.
        Text Row(string label) => Value(ctx, panel, label, row++);
        var overlay = canvas.AddComponent(new DevOverlay
        {
            panel = panel,
            state = Row("state"),
            target = Row("last target"),
            zone = Row("zone"),
            playerZone = Row("player zone"),
            canSee = Row("can see player"),
            inFov = Row("player in view"),
            distance = Row("distance (m)"),
            noiseSum = Row("noise sum"),
            noiseExcess = Row("last excess"),
            noiseDecay = Row("last decay"),
        });
        var track = ctx.Create("NoiseTrack", panel);
        // Needs the final counter, so it must follow the initialiser: with row at 10 the bar
        // starts at 10 + 300 + 6 = 316 and is 18 high, centred in its slot.
        Ui.Rect(track, TopLeft, new Vector2(20f, 10f + RowHeight * row + 6f), new Vector2(LabelWidth + ValueWidth, RowHeight - 12f));
        track.AddComponent(new Image { color = new Color(0.25f, 0.25f, 0.25f), raycastTarget = false });
        var fill = ctx.Create("NoiseFill", track);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        // Pulls the right anchor back to the left edge after stretching, so the fill starts with
        // no width.
        fillRect.anchorMax = new Vector2(0f, 1f);
        fill.AddComponent(new Image { color = VornDebugLines.SightColor, raycastTarget = false });
        overlay.noiseFill = fillRect;
        var mark = ctx.Create("ExcessMark", track);
        // At 30 high on an 18 high track, the mark stands out 6 above and below.
        Ui.Rect(mark, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(4f, RowHeight));
        mark.AddComponent(new Image { color = VornDebugLines.TargetColor, raycastTarget = false });
        overlay.excessMark = mark.GetComponent<RectTransform>();
    }

    static Text Value(SceneBuildContext ctx, GameObject panel, string label, int row)
    {
        float y = 10f + RowHeight * row;
        var name = ctx.Create("Label " + label, panel);
        Ui.Rect(name, TopLeft, new Vector2(20f, y), new Vector2(LabelWidth, RowHeight));
        name.AddComponent(new Text { text = label, fontSize = FontSize, wrap = false, color = Ui.Dim });
        var value = ctx.Create("Value " + label, panel);
        Ui.Rect(value, TopLeft, new Vector2(20f + LabelWidth, y), new Vector2(ValueWidth, RowHeight));
        return value.AddComponent(new Text { text = "-", fontSize = FontSize, wrap = false, color = Ui.Ink });
    }
}
