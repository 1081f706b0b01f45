/*
 * Checks that the two fonts can draw the game's texts. The terms table is loaded into a bare host,
 * FontSet.Split sorts its characters into a Latin and a CJK set, and an atlas is built from each
 * and inspected for missing or misplaced glyphs. The other tests look at overlap within one atlas
 * and at how a mixed text is cut into runs by script.
 */
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;

namespace Nembrel.Tests.Desktop;

/// <summary>Every character of every text in every language must be in the atlas of the font that draws it.</summary>
public class FontCoverageTests
{
    [Fact]
    public void Every_text_of_the_terms_table_maps_to_packed_glyphs()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList() });
        GameContent.LoadTerms(host);
        var texts = host.Localization.AllTexts().ToList();
        Assert.NotEmpty(texts);
        var (latin, cjk) = FontSet.Split(texts);
        // Without this an unloaded or wrongly split table would leave the CJK checks with nothing
        // to test.
        Assert.NotEmpty(cjk);

        using var latinAtlas = FontAtlas.Build(FontSet.LatinPath, FontSet.BakeSize, latin);
        using var cjkAtlas = FontAtlas.Build(FontSet.CjkPath, FontSet.BakeSize, cjk);
        Assert.NotNull(latinAtlas);
        Assert.NotNull(cjkAtlas);
        Assert.Empty(latinAtlas!.Missing);
        Assert.Empty(cjkAtlas!.Missing);

        foreach (var atlas in new[] { latinAtlas, cjkAtlas })
            for (int i = 0; i < atlas.GlyphCount; i++)
            {
                // Recs and Codepoints run in parallel: index i is the same glyph in both.
                var r = atlas.Recs[i];
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height, $"U+{atlas.Codepoints[i]:X4} lies outside the atlas");
                // Whitespace has nothing to draw, so an empty rectangle is accepted for it alone.
                if (!char.IsWhiteSpace((char)atlas.Codepoints[i])) Assert.True(r.Width > 0 && r.Height > 0, $"U+{atlas.Codepoints[i]:X4} was not packed");
            }
    }

    [Fact]
    public void Glyphs_do_not_overlap_in_the_atlas()
    {
        using var atlas = FontAtlas.Build(FontSet.CjkPath, FontSet.BakeSize, "别让他找到你开始游戏设置语言退出".Select(c => (int)c));
        Assert.NotNull(atlas);
        // Rectangles without width cover no pixels and are left out.
        var recs = atlas!.Recs.Where(r => r.Width > 0).ToList();
        for (int i = 0; i < recs.Count; i++)
            for (int j = i + 1; j < recs.Count; j++)
            {
                var a = recs[i];
                var b = recs[j];
                // The comparisons are strict, so glyphs that merely touch pass: one from x = 0 to
                // 10 and one starting at 10 do not overlap.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"glyphs {i} and {j} overlap");
            }
    }

    [Theory]
    [InlineData("Play", new[] { "Play" })]
    [InlineData("开始游戏", new[] { "开始游戏" })]
    [InlineData("Nembrel 设置", new[] { "Nembrel ", "设置" })]
    [InlineData("浓雾：你", new[] { "浓雾：你" })]
    public void Texts_split_into_runs_of_one_script(string text, string[] runs)
    {
        Assert.Equal(runs, TextScripts.Runs(text).Select(r => r.run));
    }
}
