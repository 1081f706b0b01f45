using Nembrel.Engine.Localization;
using Nembrel.Engine.Render;
using Nembrel.Game.Ads;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Materials;
using Nembrel.Game.Content.Sounds;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>
/// Every content file the game reads, loaded from one content folder, and every reference between them: the
/// items' places and maps, the texts each record names (term keys of the terms table), the items' sounds, and a
/// record for every item, puzzle and map the game knows. Given the maps built, place markers are checked too.
/// </summary>
public sealed class ContentCheck
{
    public List<PuzleItemData> Items { get; }
    public List<GamePuzle> Puzles { get; }
    public List<MapData> Maps { get; }
    public List<TutorialStep> Steps { get; }
    public List<DiaryPage> Pages { get; }
    public InteractableItemTable Interactables { get; }
    public GameLinks Links { get; }
    public AdPlacements Ads { get; }
    public List<Companions.ChildData> ArcadeRows { get; }
    public List<HintPuzleItemData> HintItems { get; }
    public List<HintPuzleData> HintPuzles { get; }
    public Dictionary<string, Sprite> Sprites { get; }
    public Localization Terms { get; } = new();
    /// <summary>Each as its file under the content folder (data/items.json), its line and why.</summary>
    public List<ContentRejection> Rejections { get; } = new();

    readonly Dictionary<string, ContentText> texts = new();

    ContentCheck(string root, IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers, IReadOnlyList<SurveyedProp>? props)
    {
        ContentText? Read(string folder, string file)
        {
            var text = ContentText.Read(Path.Combine(root, folder, file), folder + file, Rejections);
            if (text is not null) texts[text.File] = text;
            return text;
        }

        Items = ItemContent.Parse(Read(Data, ItemContent.ItemsFile), Read(Data, ItemContent.PlacesFile), Rejections, placeMarkers);
        Puzles = PuzleContent.Parse(Read(Data, PuzleContent.File), Rejections);
        Maps = MapContent.Parse(Read(Data, MapContent.File), Rejections);
        Steps = TutorialContent.Parse(Read(Data, TutorialContent.File), Rejections);
        Pages = DiaryContent.Parse(Read(Data, DiaryContent.File), Rejections);
        Interactables = InteractableItemTableLoader.Parse(Read(Data, InteractableItemTableLoader.File), Rejections);
        Links = GameLinks.Parse(Read(Data, GameLinks.File), Rejections);
        Ads = AdPlacements.Parse(Read(Data, AdPlacements.File), Rejections);
        ArcadeRows = ArcadeContent.Parse(Read(Data, ArcadeContent.File), Rejections);
        HintItems = HintContent.ParseItems(Read(Data, HintContent.ItemsFile), Rejections);
        HintPuzles = HintContent.ParsePuzles(Read(Data, HintContent.PuzlesFile), Rejections);
        Sprites = SpriteContent.Parse(SpriteContent.Tables.Select(t => Read(SpriteContent.Folder, t.file)), Rejections);
        MaterialContent.Parse(MaterialContent.Files.Select(f => Read(MaterialContent.Folder, f)), Rejections);
        Rejections.AddRange(SoundCheck.Problems(SoundLibrary.Recipes, SoundLibrary.PlaylistRecipes));

        var terms = Read("lang/", GameContent.TermsFile);
        foreach (var row in GameContent.LoadTerms(Terms, terms, Rejections)) Rejections.Add(new ContentRejection(terms!.File, row.Line, row.Reason));
        if (terms is not null) CheckTexts(terms.File);
        CheckEveryNameHasARecord();
        CheckHints();
        CheckPuzleProps(props ?? []);
    }

    const string Data = "data/";

    /// <param name="root">The content folder, with data/ and lang/ in it; the game's own unless given.</param>
    /// <param name="placeMarkers">The place markers of each built map; maps left out go unchecked.</param>
    /// <param name="props">The puzzle props of the built maps; none unless given.</param>
    public static ContentCheck Run(string? root = null, IReadOnlyDictionary<GameScene, IReadOnlySet<string>>? placeMarkers = null, IReadOnlyList<SurveyedProp>? props = null) =>
        new(root ?? GameContent.Root, placeMarkers, props);

    /// <summary>A prop naming an item or puzzle without a record could never be played through; the game leaves it out of play.</summary>
    void CheckPuzleProps(IEnumerable<SurveyedProp> props)
    {
        var missing = props.SelectMany(prop => PuzlePropRecords.Missing(prop, n => Items.Any(i => i.name == n), n => Puzles.Any(p => p.puzleName == n))
            .Select(m => (prop, m.item, m.what)));
        // A builder line that puts several alike props (the boards of a window) is named once, with all of them.
        foreach (var line in missing.GroupBy(m => (m.prop.at, m.prop.map, m.item, m.what)))
        {
            var (at, map, item, what) = line.Key;
            var names = string.Join(", ", line.Select(m => m.prop.name).Distinct());
            Rejections.Add(new ContentRejection(at.file, at.line,
                $"{map} {names} names {what}, which {Data + (item ? ItemContent.ItemsFile : PuzleContent.File)} lacks; left out of play"));
        }
    }

    /// <summary>Each text a record names must be a term of the table: the screen would show the raw key.</summary>
    void CheckTexts(string termsFile)
    {
        var named = Items.SelectMany(i => Keys(ItemContent.ItemsFile, i.name, i.nameKey, i.interactionKey))
            .Concat(Puzles.SelectMany(p => Keys(PuzleContent.File, p.puzleName, p.nameKey, p.descriptionKey)))
            .Concat(Maps.SelectMany(m => Keys(MapContent.File, m.scene, m.nameKey, m.descriptionKey)))
            .Concat(Steps.SelectMany(s => Keys(TutorialContent.File, s.stepName, s.messageKey)))
            .Concat(Pages.SelectMany((p, i) => Keys(DiaryContent.File, $"page {i + 1}", p.title, p.content)))
            .Concat(HintItems.SelectMany(h => Keys(HintContent.ItemsFile, h.puzleItemName, h.locationKey)))
            .Concat(HintPuzles.SelectMany(h => Keys(HintContent.PuzlesFile, h.puzleName, h.locationKey)))
            .Concat(Interactables.interactableItems.SelectMany(r => Keys(InteractableItemTableLoader.File, r.name, r.nameKey, r.interactionKey, r.tryInteractionKey)));
        foreach (var (file, owner, key) in named.Where(n => !Terms.HasTerm(n.key)))
            Rejections.Add(new ContentRejection(Data + file, LineNaming(Data + file, key), $"{owner} names the text \"{key}\", which {termsFile} lacks"));
        foreach (var (item, sound) in Items.Select(i => (i.name, i.puzleItemTemplate?.collisionSound ?? "")).Where(i => !SoundLibrary.Recipes.ContainsKey(i.Item2)))
            Rejections.Add(new ContentRejection(Data + ItemContent.ItemsFile, LineNaming(Data + ItemContent.ItemsFile, sound), $"{item} names the sound \"{sound}\", which has no recipe"));
    }

    /// <summary>The first line of <paramref name="file"/> that names <paramref name="name"/> as a text: a record that names it.</summary>
    int LineNaming(string file, string name) => texts.TryGetValue(file, out var text) ? text.LineOf($"\"{name}\"") : 0;

    static IEnumerable<(string file, string owner, string key)> Keys(string file, object owner, params string[] keys) =>
        keys.Where(k => k.Length > 0).Select(k => (file, owner.ToString()!, k));

    /// <summary>An item, puzzle or map the code names without a record would be missing from play.</summary>
    void CheckEveryNameHasARecord()
    {
        foreach (var name in Enum.GetValues<PuzleItemName>().Where(n => n != PuzleItemName.NONE && Items.All(i => i.name != n)))
            Rejections.Add(new ContentRejection(Data + ItemContent.ItemsFile, 0, $"no item {name}"));
        foreach (var name in Enum.GetValues<PuzleName>().Where(n => n != PuzleName.NONE && Puzles.All(p => p.puzleName != n)))
            Rejections.Add(new ContentRejection(Data + PuzleContent.File, 0, $"no puzzle {name}"));
        foreach (var scene in Enum.GetValues<GameScene>().Where(s => s is not (GameScene.MENU or GameScene.CUTSCENES) && MapData.First(Maps, s) is null))
            Rejections.Add(new ContentRejection(Data + MapContent.File, 0, $"no map {scene}; its name would show as \"{MapContent.UnknownMapKey}\" and the van could not go there"));
    }

    /// <summary>A hint about an item or puzzle that is not in play would lead the player nowhere; one missing leaves him without help.</summary>
    void CheckHints()
    {
        const string items = Data + HintContent.ItemsFile, puzles = Data + HintContent.PuzlesFile;
        bool IsItem(PuzleItemName n) => n == PuzleItemName.NONE || Items.Any(i => i.name == n);
        bool IsPuzle(PuzleName n) => n == PuzleName.NONE || Puzles.Any(p => p.puzleName == n);
        foreach (var h in HintItems.Where(h => !IsItem(h.puzleItemName)))
            Rejections.Add(new ContentRejection(items, LineNaming(items, h.puzleItemName.ToString()), $"a hint names the item {h.puzleItemName}, which {ItemContent.ItemsFile} lacks"));
        foreach (var h in HintItems.Where(h => !IsPuzle(h.linkedPuzle)))
            Rejections.Add(new ContentRejection(items, LineNaming(items, h.linkedPuzle.ToString()), $"{h.puzleItemName} is linked to the puzzle {h.linkedPuzle}, which {PuzleContent.File} lacks"));
        foreach (var h in HintPuzles.Where(h => !IsPuzle(h.puzleName)))
            Rejections.Add(new ContentRejection(puzles, LineNaming(puzles, h.puzleName.ToString()), $"a hint names the puzzle {h.puzleName}, which {PuzleContent.File} lacks"));
        foreach (var (h, item) in HintPuzles.SelectMany(h => h.linkedPuzleItems.Where(i => !IsItem(i)).Select(i => (h, i))))
            Rejections.Add(new ContentRejection(puzles, LineNaming(puzles, item.ToString()), $"{h.puzleName} needs the item {item}, which {ItemContent.ItemsFile} lacks"));
        foreach (var name in Items.Select(i => i.name).Where(n => HintItems.All(h => h.puzleItemName != n)))
            Rejections.Add(new ContentRejection(items, 0, $"no hint for the item {name}"));
        foreach (var name in Puzles.Select(p => p.puzleName).Distinct().Where(n => HintPuzles.All(h => h.puzleName != n)))
            Rejections.Add(new ContentRejection(puzles, 0, $"no hint for the puzzle {name}"));
    }
}
