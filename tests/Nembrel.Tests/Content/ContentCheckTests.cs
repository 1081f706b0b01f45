/*
 * Runs the content check, directly or through its command, and asserts which file, line and reason
 * it reports. Most tests first damage one spot in a temporary copy of the content folder, then
 * pass that copy's path to the check. Tests about maps instead add a step to one scene's builder
 * and let the map survey or the command build it. The theories draw their cases from static tables
 * of strings, where an edit is packed into one string and split apart by the test. Expected line
 * numbers are looked up in the copy, so the shipped files can grow without breaking the cases.
 */
using Nembrel.Desktop.Cli;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Content.Sounds;
using Nembrel.Game.Core;
using Nembrel.Tests.Game;
using System.Numerics;

namespace Nembrel.Tests.Content;

/// <summary>The content check: the shipped files are sound, and a damaged one is named by file and line.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case damages its own
    /// copy and Dispose removes it afterwards. A shared folder would carry one case's damage into
    /// the next.
    /// </summary>
    readonly ContentFolder content = new();
    string dir => content.Root;

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The loaders' constants are bare names such as items.json, so the folder is added here. Files
    /// outside data/, such as lang/terms.csv, have to go through content itself.
    /// </summary>
    int LineOf(string file, string find) => content.LineOf("data/" + file, find);

    int Damage(string file, string find, Func<string, string> change) => content.Damage("data/" + file, find, change);

    [Fact]
    public void TheShippedContentIsSoundAgainstTheBuiltMapsAndCoversEveryItemAndPuzzle()
    {
        var maps = MapSurvey.Take();
        // No folder is passed, so this run reads the check's default content and not the temporary
        // copy. The markers come from maps that were really built, which lets each place be
        // matched against one.
        var check = ContentCheck.Run(placeMarkers: maps.PlaceMarkers);
        Assert.Empty(check.Rejections);
        Assert.Empty(maps.PatrolZoneProblems);
        // Both sides are sorted but not made distinct, so an item listed twice fails here just as
        // a missing one does.
        Assert.Equal(Enum.GetValues<PuzleItemName>().Where(n => n != PuzleItemName.NONE).Order(), check.Items.Select(i => i.name).Order());
        // Distinct is needed for puzzles because the same name may have more than one record, for
        // instance on different maps.
        Assert.Equal(Enum.GetValues<PuzleName>().Where(n => n != PuzleName.NONE).Order(), check.Puzles.Select(p => p.puzleName).Distinct().Order());

        // The host exists only to hold the loaded terms, so a single scene that builds nothing is
        // enough.
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Empty", _ => { }) });
        GameContent.LoadTerms(host);
        var keys = check.Items.Select(i => i.nameKey).Concat(check.Puzles.SelectMany(p => new[] { p.nameKey, p.descriptionKey }));
        Assert.DoesNotContain(keys, k => !host.Localization.HasTerm(k));
    }

    /// <summary>
    /// Each case gives the file, a text that picks the line, the edit as from|to, and a part of the
    /// expected reason. The picking text keeps its quotes so that a longer name cannot match. In
    /// the first case the first line holding "MARTILLO" in quotes gets "MARTILLOS" instead, and the
    /// reason must name that unknown value.
    /// </summary>
    public static TheoryData<string, string, string, string> Damages => new()
    {
        { ItemContent.ItemsFile, "\"MARTILLO\"", "\"MARTILLO\"|\"MARTILLOS\"", "unknown PuzleItemName \"MARTILLOS\"; item skipped" },
        { ItemContent.ItemsFile, "\"CAT\"", "impact_cloth|impact_fur", "unknown impact sound \"impact_fur\"" },
        { ItemContent.ItemsFile, "\"MAP\"", "\"size\": [0.3, 0.02, 0.22]|\"size\": [0.3, 0, 0.22]", "\"size\" must be positive" },
        { ItemContent.PlacesFile, "\"PERCHA\"", "\"CASETA\"|\"MENU\"", "MENU is not a played map; place skipped" },
        { ItemContent.PlacesFile, "\"MARTILLO\"", "\"Hammer\"|\"Anvil\"", "CASETA has no place marker ItemPlace_Anvil" },
        { PuzleContent.File, "\"READ_MAP\"", "\"Main\"|\"Optional\"", "unknown PuzleType \"Optional\"; puzzle skipped" },
        { PuzleContent.File, "\"HIDE_DOG_HOUSE\"", "\"map\":|\"map\"", "malformed JSON, the rest of the file is skipped" },
        // Beyond what a float holds is refused, never read as infinity; so are negative masses.
        { ItemContent.ItemsFile, "\"MANTAS\"", "\"mass\": 1.2|\"mass\": 1e39", "\"mass\" must be a number from 0.01 to 100; item skipped" },
        { ItemContent.ItemsFile, "\"POMO\"", "\"mass\": 0.3|\"mass\": -0.3", "\"mass\" must be a number from 0.01 to 100; item skipped" },
        { ItemContent.ItemsFile, "\"MAP\"", "[0.3, 0.02, 0.22]|[0.3, 1e39, 0.22]", "\"size\" must be an array of three numbers from -2 to 2; item skipped" },
        { ItemContent.ItemsFile, "\"CERILLAS\"", "\"noiseDistance\": 2|\"noiseDistance\": -1e39", "\"noiseDistance\" must be a number from 0 to 50; item skipped" },
        { ItemContent.PlacesFile, "\"MANTAS\"", "[0, 0.09, 0]|[0, 1e39, 0]", "\"offset\" must be an array of three numbers from -5 to 5; place skipped" },
        { HintContent.ItemsFile, "\"MARTILLO\"", "\"MARTILLO\"|\"MARTILLOS\"", "unknown PuzleItemName \"MARTILLOS\"; hint skipped" },
        { HintContent.ItemsFile, "\"CAT\"", "\"CONSEGUIR_RELOJ\"|\"CONSEGUIR_RELOJES\"", "unknown PuzleName \"CONSEGUIR_RELOJES\"; hint skipped" },
        { HintContent.ItemsFile, "\"POMO\"", "hint_item_pomo_location|hint_item_pomo_where", "POMO names the text \"hint_item_pomo_where\", which lang/terms.csv lacks" },
        { HintContent.PuzlesFile, "\"ABRIR_JAULA\"", "\"LLAVES_REPUESTO\"|\"LLAVES\"", "\"items\" names an unknown PuzleItemName \"LLAVES\"; hint skipped" },
        { HintContent.PuzlesFile, "\"QUITAR_MANTAS\"", "\"QUITAR_MANTAS\",|\"READ_MAP\",", "READ_MAP is listed twice; hint skipped" },
        { HintContent.PuzlesFile, "\"READ_MAP\"", "hint_puzle_read_map_location|hint_puzle_read_map_where", "READ_MAP names the text \"hint_puzle_read_map_where\", which lang/terms.csv lacks" },
    };

    /// <summary>
    /// Loads a copy with one edited line and expects the first rejection to point at that line,
    /// with the other items still there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordIsRejectedWithItsFileAndLineAndTheRestStillLoads(string file, string find, string edit, string reason)
    {
        // Only the first two pieces are used, so neither side of an edit may contain a | of its
        // own.
        var (from, to) = (edit.Split('|')[0], edit.Split('|')[1]);
        // The replacement touches this one line but each match within it. The line count stays the
        // same, so the number returned still holds after the edit.
        int line = Damage(file, find, l => l.Replace(from, to));

        // The markers are needed by the case that renames a place to Anvil: the name is well
        // formed and only the built map shows that it does not exist.
        var check = ContentCheck.Run(dir, MapSurvey.Take().PlaceMarkers);

        // Later rejections follow from the first (an item's places go with it); the first is the damage.
        var rejection = check.Rejections[0];
        Assert.Equal("data/" + file, rejection.file);
        Assert.Equal(line, rejection.line);
        Assert.Contains(reason, rejection.reason);
        // This is a floor and not an exact count, because some cases cost an item while those in
        // the puzzle and hint files cost none.
        Assert.True(check.Items.Count >= 24, "one bad record must not take the other items with it");
    }

    /// <summary>
    /// Sets the two outcomes of a missing place side by side: an item with none left is dropped,
    /// while the slingshot, which needs two, is reported and stays.
    /// </summary>
    [Fact]
    public void AnItemWithoutPlacesIsRejectedAndASlingshotWithOneIsNamedButKept()
    {
        // Both numbers come from items.json, although the damage is done in placements.json,
        // because the rejection points at the item's record and not at the place that is gone.
        int hammerLine = LineOf(ItemContent.ItemsFile, "\"MARTILLO\"");
        int slingLine = LineOf(ItemContent.ItemsFile, "\"TIRACHINAS\"");
        // Returning an empty text blanks the line and leaves the others at their numbers. Only the
        // first match is changed, so the case depends on the hammer having a single place line.
        Damage(ItemContent.PlacesFile, "\"MARTILLO\"", _ => "");
        // The slingshot has several places, so the search text spells out item, map and place to
        // hit the intended one.
        Damage(ItemContent.PlacesFile, "\"TIRACHINAS\", \"map\": \"BARRIO\", \"place\": \"GardenShed\"", _ => "");

        var check = ContentCheck.Run(dir);

        Assert.DoesNotContain(check.Items, i => i.name == PuzleItemName.MARTILLO);
        // The whole rejection is compared, so a change to its file, line or wording fails here.
        Assert.Contains(new ContentRejection("data/items.json", hammerLine, "MARTILLO has no place in data/placements.json; item skipped"), check.Rejections);
        var sling = Assert.Single(check.Rejections, r => r.reason.StartsWith("TIRACHINAS needs a second place"));
        Assert.Equal(slingLine, sling.line);
        // Being named in the rejections and being kept are separate results, so the item list is
        // checked as well.
        Assert.Single(check.Items, i => i.name == PuzleItemName.TIRACHINAS);
    }

    /// <summary>
    /// Checks the text and exit code a user of the command sees, first for a damaged folder and
    /// then for the same folder repaired.
    /// </summary>
    [Fact]
    public void TheCommandPrintsEachRejectionWithFileAndLineAndExitsWithTwo()
    {
        int line = Damage(ItemContent.ItemsFile, "\"POMO\"", l => l.Replace("\"icon\": \"P\"", "\"icon\": \"\""));
        var output = new StringWriter();

        // The code is compared through the command's own constant, so this assertion follows that
        // constant if its value changes.
        Assert.Equal(ContentCheckCommand.Rejected, ContentCheckCommand.Run(output, dir));
        // The command prints the path as content/data/items.json, not the temporary folder's path,
        // so the expected text does not depend on where the copy lies.
        Assert.Contains($"content/data/items.json:{line}: \"icon\" must be a non-empty text; item skipped", output.ToString());

        // Putting the shipped file back must bring the exit code to 0. That shows the first result
        // came from the empty icon and not from reading a copied folder.
        File.Copy(ItemContent.ItemsPath, content.PathOf("data/" + ItemContent.ItemsFile), overwrite: true);
        Assert.Equal(0, ContentCheckCommand.Run(new StringWriter(), dir));
    }

    /// <summary>
    /// A patrol zone with no waypoint, built into the hut: the command names it with its map, even though it
    /// never reaches the map's Vorn keeper (nothing runs the map), and exits with two.
    /// </summary>
    [Fact]
    public void AnEmptyPatrolZoneIsNamedWithItsMapAndTheCommandExitsWithTwo()
    {
        // The zone is added while the hut is being built, and no waypoint is ever given to it. Its
        // name Loft appears as Zone_Loft in the message.
        var scenes = GameSession.WithAdded(GameSceneIndex.Of(GameScene.CASETA),
            ctx => Patrol.Zone(ctx, "Loft", new Vector3(0f, 3f, 0f), new Vector2(2f, 2f)));
        var output = new StringWriter();

        Assert.Equal(ContentCheckCommand.Rejected, ContentCheckCommand.Run(output, dir, scenes));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The exact list also proves that nothing else was printed. No record is rejected here, so
        // a refused patrol zone is enough by itself to give the failing exit code.
        Assert.Equal(["CASETA: Patrol zone 'Zone_Loft' has no waypoints; Vorn will not be sent there.", "0 records rejected, 1 patrol zones refused."], lines);
    }

    /// <summary>
    /// Each case is a file and a text within it. The bad byte goes in after that text's first
    /// character, so it lands inside a value and not between records.
    /// </summary>
    public static TheoryData<string, string> BadBytePlaces => new()
    {
        { "data/items.json", "item_mantas" }, { "data/placements.json", "Blankets" }, { "data/puzzles.json", "puzle_place_mantas_name" },
        { "data/maps.json", "map_cine_desc" }, { "data/tutorial.json", "tutorial_message_3" }, { "data/diary.json", "diary_page3_title" },
        { "data/interactables.json", "interactable_drawer" }, { "data/links.json", "chapter-one" }, { "lang/terms.csv", "Don't let him" },
    };

    [Theory]
    [MemberData(nameof(BadBytePlaces))]
    public void AByteThatIsNotUtf8IsNamedFirstWithItsFileAndLineAndNoPlaceIsBlamedForIt(string file, string find)
    {
        // The byte 0xFF cannot occur anywhere in valid UTF-8, so the file is unreadable as text at
        // exactly this spot whatever stands around it.
        int line = content.InsertByte(file, find, 0xFF);
        var output = new StringWriter();

        Assert.Equal(ContentCheckCommand.Rejected, ContentCheckCommand.Run(output, dir));

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Only the first line is pinned. Other complaints may follow from the damaged record, but
        // the cause has to be printed before them.
        Assert.StartsWith($"content/{file}:{line}: not UTF-8 text (byte 0xFF)", lines[0]);
        // A complaint about a missing marker would be an after-effect of the bad byte and would
        // send the reader to the wrong file.
        Assert.DoesNotContain(lines, l => l.Contains("has no place marker"));
    }

    /// <summary>The diary is read as the cemetery is built: a damaged one must not take the map, and so every place in it, down.</summary>
    [Fact]
    public void AMapThatReadsADamagedDiaryStillBuildsAndOnlyTheDiaryIsNamed()
    {
        int line = content.InsertByte("data/diary.json", "diary_page3_title", 0xFF);
        // The added step reads the damaged copy during the build, so the byte has to be in place
        // before the survey runs the scenes.
        var scenes = GameSession.WithAdded(GameSceneIndex.Of(GameScene.CEMENTERIO), _ => DiaryContent.Load(content.PathOf("data/diary.json")));

        var maps = MapSurvey.Take(scenes);
        var check = ContentCheck.Run(dir, maps.PlaceMarkers);

        // A loader that threw on the bad byte would put the cemetery in this list, and its markers
        // would be lost with it.
        Assert.Empty(maps.UnbuiltMaps);
        // The list has exactly one entry: the diary's own record. A place blamed for a missing
        // marker would show up as a second one.
        Assert.Equal([new ContentRejection("data/diary.json", line, "not UTF-8 text (byte 0xFF); record skipped")], check.Rejections);
    }

    [Fact]
    public void AMapThatCannotBeBuiltIsNamedAndItsPlacesAreNotBlamed()
    {
        // The exception is thrown while the hut is built, so the survey gets no markers from that
        // map to compare places with.
        var scenes = GameSession.WithAdded(GameSceneIndex.Of(GameScene.CASETA), _ => throw new InvalidOperationException("a broken builder"));
        var output = new StringWriter();

        Assert.Equal(ContentCheckCommand.Rejected, ContentCheckCommand.Run(output, dir, scenes));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // No record is rejected although the hut's places could not be checked. The summary gains
        // its third part only when a map fails, as the shorter summary in the patrol zone test
        // shows.
        Assert.Equal(["CASETA: the map could not be built (the log says why); its place markers and patrol zones go unchecked.",
            "0 records rejected, 0 patrol zones refused, 1 maps not built."], lines);
    }

    /// <summary>
    /// The cases are read from the content folders, so a file added there becomes a case without an
    /// edit here, and fails until the check reports its absence.
    /// </summary>
    public static TheoryData<string> EveryFile => new(ContentFolder.Files);

    [Theory]
    [MemberData(nameof(EveryFile))]
    public void EveryFileTheGameReadsIsCheckedAndOneLeftOutIsNamed(string file)
    {
        content.Write(file, null);
        Assert.Contains(new ContentRejection(file, 0, "file not found"), ContentCheck.Run(dir).Rejections);
    }

    /// <summary>
    /// The file, the change ("*" for the whole file, "-" to remove the line holding the text, else find|replace), the file
    /// blamed, why, and the text on the line blamed (none for the file as a whole, line 0).
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Breakages => new()
    {
        { "data/maps.json", "*|[]", "data/maps.json", "no map BARRIO; its name would show as \"map_unknown\"", null },
        { "data/items.json", "*|{}", "data/items.json", "expected an array of records", "{}" },
        { "data/diary.json", "*|[]", "data/diary.json", "the diary has no pages", null },
        { "data/interactables.json", "*|{ \"interactableItems\": [], \"extras\": 1 }", "data/interactables.json", "unknown property \"extras\"; ignored", "extras" },
        { "data/links.json", "https://nembrel.example.org/privacy|privacy", "data/links.json", "\"privacy\" must be an http or https address", "\"privacy\"" },
        { "data/puzzles.json", "-\"READ_MAP\"", "data/puzzles.json", "no puzzle READ_MAP", null },
        { "data/tutorial.json", "-\"HIDE\"", "data/tutorial.json", "lacks the steps HIDE", null },
        { "data/ads.json", "\"DAYOVER\"|\"DAY_OVER\"", "data/ads.json", "unknown PlacementName \"DAY_OVER\"; placement skipped", "DAY_OVER" },
        { "data/ads.json", "\"GHOSTMODE\"|\"CHARGE_WEAPON\"", "data/ads.json", "CHARGE_WEAPON belongs in \"rewarded_placements\"; placement skipped", "card_ghostmode" },
        { "data/ads.json", "\"HINT_UNLOCKITEM_RADAR\"|\"HINT_UNLOCKPUZLE_INFO\"", "data/ads.json", "HINT_UNLOCKPUZLE_INFO is listed twice", "reward_item_radar" },
        { "data/ads.json", "\"card_startup\"|\"\"", "data/ads.json", "\"placementKey\" must be a non-empty text", "STARTUP" },
        { "data/ads.json", "\"placements\"|\"placement\"", "data/ads.json", "unknown property \"placement\"; ignored", "\"placement\": [" },
        // The arcade's table fills the cabinet's rows and holds the score to beat and the player's own row.
        { "data/arcade_scores.json", "-\"MIKE\"", "data/arcade_scores.json", "has 3 rows; the cabinet's table shows 4", null },
        { "data/arcade_scores.json", "-\"CHARLIE\"", "data/arcade_scores.json", "has no row for CHARLIE", null },
        { "data/arcade_scores.json", "\"LIS\"|\"CHARLIE\"", "data/arcade_scores.json", "CHARLIE is listed twice; row skipped", "340" },
        { "data/arcade_scores.json", "\"MIKE\"|\"MIKEY\"", "data/arcade_scores.json", "unknown ChildName \"MIKEY\"; row skipped", "MIKEY" },
        { "data/arcade_scores.json", "340|-5", "data/arcade_scores.json", "\"score\" must be a number from 0 to 99999; row skipped", "-5" },
        { "data/arcade_scores.json", "340|340.5", "data/arcade_scores.json", "\"score\" must be a whole number; row skipped", "340.5" },
        { "data/arcade_scores.json", "*|{ \"rows\": 4 }", "data/arcade_scores.json", "expected an array of records", "rows" },
        // Every text a record names is a term of the table; the first record naming it is pointed at.
        { "data/items.json", "item_mantas|item_mantaz", "data/items.json", "MANTAS names the text \"item_mantaz\", which lang/terms.csv lacks", "item_mantaz" },
        { "data/puzzles.json", "puzle_read_map_desc|puzle_read_map_dexc", "data/puzzles.json", "READ_MAP names the text \"puzle_read_map_dexc\"", "puzle_read_map_dexc" },
        { "data/maps.json", "map_cine_desc|map_cine_dexc", "data/maps.json", "CINE names the text \"map_cine_dexc\"", "map_cine_dexc" },
        { "data/tutorial.json", "tutorial_message_3|tutorial_message_x", "data/tutorial.json", "SEARCH_MANTAS names the text \"tutorial_message_x\"", "tutorial_message_x" },
        { "data/diary.json", "diary_page3_title|diary_page9_title", "data/diary.json", "page 3 names the text \"diary_page9_title\"", "diary_page9_title" },
        { "data/interactables.json", "interactable_try_locked|interactable_try_lockd", "data/interactables.json", "DOOR names the text \"interactable_try_lockd\"", "interactable_try_lockd" },
        { "lang/terms.csv", "-item_mantas,", "data/items.json", "MANTAS names the text \"item_mantas\", which lang/terms.csv lacks", "\"item_mantas\"" },
        { "lang/terms.csv", "-hint_puzle_read_map_location,", "data/hint_puzzles.json", "READ_MAP names the text \"hint_puzle_read_map_location\", which lang/terms.csv lacks", "\"hint_puzle_read_map_location\"" },
        // A hint about an item or puzzle that is not in play, and one left without a hint.
        { "data/items.json", "-\"PERCHA\"", "data/hint_items.json", "a hint names the item PERCHA, which items.json lacks", "\"PERCHA\"" },
        { "data/items.json", "-\"MARTILLO\"", "data/hint_puzzles.json", "ROMPER_TABLON_CASETA needs the item MARTILLO, which items.json lacks", "\"MARTILLO\"" },
        { "data/puzzles.json", "-\"ABRIR_JAULA\"", "data/hint_items.json", "LLAVES_REPUESTO is linked to the puzzle ABRIR_JAULA, which puzzles.json lacks", "\"ABRIR_JAULA\"" },
        { "data/puzzles.json", "-\"ABRIR_JAULA\"", "data/hint_puzzles.json", "a hint names the puzzle ABRIR_JAULA, which puzzles.json lacks", "\"ABRIR_JAULA\"" },
        { "data/hint_items.json", "-\"CAT\"", "data/hint_items.json", "no hint for the item CAT", null },
        { "data/hint_puzzles.json", "-\"HIDE_DOG_HOUSE\"", "data/hint_puzzles.json", "no hint for the puzzle HIDE_DOG_HOUSE", null },
        // The table's own bad rows are named at their line, and the texts on them count as missing.
        { "lang/terms.csv", "item_mantas,Blankets,|item_mantas,Blankets,Quilts,", "lang/terms.csv", "9 fields where the header has 8 (an unquoted comma?)", "item_mantas," },
        // A sprite table's bad row is named at its line; a sprite the game draws that no table holds, at line 0.
        { "sprites/course.txt", "..kRRwRRRk..|..kRRwRRZk..", "sprites/course.txt", "mushroom: \"Z\" is not in the palette", "..kRRwRRZk.." },
        { "sprites/runner.txt", "sprite runner_head_6 8x8|sprite runner_head_7 8x8", "sprites/runner.txt", "no sprite runner_head_6", null },
        { "sprites/displays.txt", "sprite life 7x6|sprite spikes 7x6", "sprites/displays.txt", "spikes is in another table already", "sprite spikes 7x6" },
    };

    /// <summary>
    /// Applies one change to a file and expects exactly one rejection with the given reason, which
    /// may lie in a different file from the one changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenFileOrReferenceIsNamedWithTheFileAndLineAtFault(string file, string change, string blamed, string reason, string? lineWith)
    {
        var text = File.ReadAllText(content.PathOf(file));
        // The first characters choose the change, so "*|[]" writes just [] and "-" drops each line
        // holding the text. Anything else is a find|replace over the whole file, not just one
        // line, so the text to find must be specific enough.
        content.Write(file, change switch
        {
            ['*', '|', .. var whole] => whole,
            ['-', .. var find] => string.Join('\n', text.Split('\n').Where(l => !l.Contains(find))),
            _ => text.Replace(change.Split('|')[0], change.Split('|')[1]),
        });

        // Single applies to the matching reason only; a change may cause further rejections, but
        // this one must not be repeated.
        var rejection = Assert.Single(ContentCheck.Run(dir).Rejections, r => r.reason.Contains(reason));

        // The line is looked up after the change, since removed lines shift the ones below.
        // Dropping item_mantas from lang/terms.csv, for example, blames the line in
        // data/items.json that still names it.
        Assert.Equal((blamed, lineWith is null ? 0 : content.LineOf(blamed, lineWith)), (rejection.file, rejection.line));
    }

    [Fact]
    public void ASoundGroupWithoutARecipeOrWithABrokenOneIsNamed()
    {
        Assert.Empty(SoundCheck.Problems(SoundLibrary.Recipes, SoundLibrary.PlaylistRecipes));
        // ToDictionary makes a new table and with makes new recipes, so the shared library that
        // other tests read stays as it was.
        var recipes = SoundLibrary.Recipes.Where(r => r.Key != "impact_wood").ToDictionary();
        recipes["door_open"] = recipes["door_open"] with { Seconds = float.PositiveInfinity };
        // Both distances are positive, so it is their order alone, 5 before 1, that breaks the
        // rule.
        recipes["door_close"] = recipes["door_close"] with { MinDistance = 5f, MaxDistance = 1f };

        // Both sides are sorted by reason, so the order in which the check finds the problems does
        // not matter.
        Assert.Equal(
            new[]
            {
                new ContentRejection("sounds", 0, "no recipe for the sound group \"impact_wood\""),
                new ContentRejection("sounds", 0, "\"door_open\": its length must be from 0 to 120 seconds"),
                new ContentRejection("sounds", 0, "\"door_close\": its distances must be positive, the nearer first"),
            }.OrderBy(r => r.reason),
            SoundCheck.Problems(recipes, SoundLibrary.PlaylistRecipes).OrderBy(r => r.reason));
    }

    /// <summary>The diary is read again at every map that has it; a diary that cannot be read is named once, and gives no pages.</summary>
    [Fact]
    public void AFileThatCannotBeReadIsNamedOnceHoweverOftenItIsRead()
    {
        // A directory takes the diary's name, so the path exists but cannot be opened as a file.
        // That is a different failure from a missing file.
        var path = content.PathOf("data/diary.json");
        File.Delete(path);
        Directory.CreateDirectory(path);
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneList() });

        Assert.Empty(DiaryContent.Load(path));
        Assert.Empty(DiaryContent.Load(path));

        // Two loads must leave one log line between them. It names the bare diary.json, since the
        // loader was given a path and not a content folder.
        var line = Assert.Single(Log.Recent, l => l.Message.Contains("diary.json"));
        Assert.StartsWith("diary.json:0: cannot be read", line.Message);
    }
}
