/*
 * Tests the sprite table format on a small text and then on the tables the game loads. The small
 * table is parsed whole, then once for each damaged variant, to show that a fault is reported with
 * its line and costs at most the sprite it touches. The remaining tests load the real content and
 * compare it with the headers in its files, the little screen's size and the needs of tiling and
 * running.
 */
using System.Text.RegularExpressions;
using Nembrel.Engine.Render;
using Nembrel.Game.Content;

namespace Nembrel.Tests.Render;

public class SpriteTableTests
{
    const string Table = """
        # two colours and a see-through one
        color k 102030
        color g 40ff4080
        color w ffffff
        sprite arrow 3x2
        .k.
        kgk
        unit 0.5
        sprite dot 1x1
        g
        """;

    [Fact]
    public void A_table_parses_into_rows_of_rgba_pixels_at_its_unit()
    {
        var table = SpriteTable.Parse(Table);

        Assert.Empty(table.Problems);
        var arrow = Assert.Single(table.Sprites, s => s.name == "arrow");
        Assert.Equal((3, 2), (arrow.width, arrow.height));
        // Pixel takes column, then row, with row 0 the first line of text. A dot gives four zero
        // bytes, six hex digits give full alpha, and eight carry their own, as in g's 80.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, arrow.Pixel(0, 0).ToArray());
        Assert.Equal(new byte[] { 0x10, 0x20, 0x30, 0xFF }, arrow.Pixel(1, 0).ToArray());
        Assert.Equal(new byte[] { 0x40, 0xFF, 0x40, 0x80 }, arrow.Pixel(1, 1).ToArray());
        Assert.Equal(new byte[] { 0x10, 0x20, 0x30, 0xFF }, arrow.Pixel(2, 1).ToArray());
        // The arrow comes before any unit line and gets the default of 1/16 unit a pixel, so 3
        // pixels are 3/16 wide; the dot after it gets 0.5.
        Assert.Equal(3f / 16f, arrow.WorldWidth);
        var dot = Assert.Single(table.Sprites, s => s.name == "dot");
        Assert.Equal(0.5f, dot.WorldHeight);
    }

    /// <summary>A damaged table: the text swapped in, the line blamed, part of why, and whether the arrow still loads; "dot" always does.</summary>
    public static TheoryData<string, string, int, string, bool> Damages => new()
    {
        { "kgk", "kzk", 7, "arrow: \"z\" is not in the palette", false },
        { "kgk", "kg", 7, "arrow: a row of 2 pixels where the sprite is 3 wide", false },
        { "kgk\n", "", 5, "arrow has 1 of its 2 rows", false },
        { "arrow 3x2", "arrow 3by2", 5, "a sprite is a name and a size", false },
        { "arrow 3x2", "arrow 0x2", 5, "a sprite is a name and a size", false },
        { "color w ffffff", "color w fffff", 4, "six or eight hex digits", true },
        { "color w ffffff", "color . ffffff", 4, "other than \".\"", true },
        { "unit 0.5", "unit -1", 8, "a unit is one number above 0", true },
        { "unit 0.5", "units 0.5", 8, "\"units\" is not unit, color or sprite", true },
        { "sprite dot 1x1", "sprite arrow 1x1\ng\nsprite dot 1x1", 9, "arrow is already in the table", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_line_is_named_and_only_its_sprite_is_left_out(string find, string replace, int line, string reason, bool arrowKept)
    {
        var table = SpriteTable.Parse(Table.Replace(find, replace));

        // One fault must give one problem: the rows left behind by a rejected header are not
        // reported again.
        var problem = Assert.Single(table.Problems);
        Assert.Equal(line, problem.Line);
        Assert.Contains(reason, problem.Reason);
        Assert.Contains(table.Sprites, s => s.name == "dot");
        var arrows = table.Sprites.Where(s => s.name == "arrow").ToList();
        Assert.Equal(arrowKept ? 1 : 0, arrows.Count);
        // A second sprite of a name never replaces the first.
        if (arrowKept) Assert.Equal(3, arrows[0].width);
    }

    [Fact]
    public void Every_sprite_the_game_draws_is_in_its_table_at_the_size_the_table_gives_and_fits_the_little_screen()
    {
        var sprites = SpriteContent.Load();
        foreach (var (file, names) in SpriteContent.Tables)
        {
            var text = File.ReadAllText(Path.Combine(GameContent.Root, SpriteContent.Folder, file));
            foreach (var name in names)
            {
                Assert.True(sprites.TryGetValue(name, out var sprite), $"{name} is not in {file}");
                // The size is read from the raw text, independently of the parser under test. In
                // .NET a multiline $ matches before \n alone, so a header ending in \r\n would not
                // be found.
                var size = Regex.Match(text, $@"^sprite {name} (\d+)x(\d+)$", RegexOptions.Multiline);
                Assert.True(size.Success, $"{file} has no header for {name}");
                Assert.Equal((int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value)), (sprite!.width, sprite.height));
                // Four bytes a pixel: a 3x2 sprite has 24.
                Assert.Equal(sprite.width * sprite.height * 4, sprite.Pixels.Length);
                Assert.True(sprite.width <= 160 && sprite.height <= 120, $"{name} is larger than the screen");
                Assert.True(Opaque(sprite) > 0, $"{name} has nothing to see");
            }
        }
        // Seven frames that are all one picture would not run.
        foreach (var part in new[] { "runner_front_foot_", "runner_back_foot_" })
            Assert.True(Enumerable.Range(0, SpriteContent.RunFrames).Select(f => Convert.ToHexString(sprites[part + f].Pixels)).Distinct().Count() > 3, $"{part} barely moves");
    }

    /// <summary>
    /// Side by side, the last column of one tile meets the first of the next, so the two are
    /// compared row by row in all four channels.
    /// </summary>
    [Fact]
    public void The_background_tiles_sideways_with_no_seam()
    {
        var background = SpriteContent.Load()["background"];
        int last = background.width - 1, differing = 0;
        for (int y = 0; y < background.height; y++)
            if (!background.Pixel(0, y).SequenceEqual(background.Pixel(last, y))) differing++;
        // Hills move a pixel or two a column; a seam would break most of the column.
        Assert.True(differing <= 4, $"{differing} rows change across the seam");
    }

    static int Opaque(Sprite sprite)
    {
        int count = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3. Partly transparent pixels
        // count as well: the arrow in the table above would give 4.
        for (int i = 3; i < sprite.Pixels.Length; i += 4)
            if (sprite.Pixels[i] > 0) count++;
        return count;
    }
}
