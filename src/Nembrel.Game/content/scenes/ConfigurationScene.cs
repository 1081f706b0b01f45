using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Ads;
using Nembrel.Game.Audio;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Menus;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Scene 1: creates the persistent managers. The HUD comes first, because loading the interface
/// setting in the game manager already talks to it.
/// </summary>
public static class ConfigurationScene
{
    public static void Build(SceneBuildContext ctx)
    {
        // The van's map window rides with the HUD, over its buttons and under its messages.
        MapSelectionWindow.Build(ctx, HudLayout.Build(ctx).gameObject);
        MessagesLayout.Build(ctx);
        CaptionsLayout.Build(ctx);
        PlayerRig.Build(ctx);

        var manager = ctx.Create("GameManager");
        manager.AddComponent(new GameManager
        {
            gameModes = GameModes(),
            cutScenes = new List<BetweenCutScene>
            {
                new() { from = GameScene.BARRIO, to = GameScene.CASETA, cutSceneID = 0 },
                new() { from = GameScene.BARRIONUEVO, to = GameScene.CEMENTERIO, cutSceneID = 1 },
            },
            links = GameLinks.Load(GameContent.LinksPath),
        });

        ctx.Create("UIEventsManager").AddComponent<UIEventsManager>();
        ctx.Create("MusicManager").AddComponent<MusicManager>();

        // The maps are not built yet, so place markers go unchecked here; --check-content checks them.
        var rejections = new List<ContentRejection>();
        var items = ItemContent.Load(ItemContent.ItemsPath, ItemContent.PlacesPath, rejections);
        var puzles = PuzleContent.Load(PuzleContent.PuzlesPath, rejections);
        ContentRejection.LogAll(nameof(ConfigurationScene), rejections);
        ctx.Create("PuzlesManager").AddComponent(new PuzlesManager { puzles = puzles });
        var (hintItems, hintPuzles) = HintContent.Load();
        // One window for the menu and every map, on its own canvas.
        HintsWindowLayout.Build(ctx, hintItems, hintPuzles);
        ctx.Create("InteractableItemsManager").AddComponent(new InteractableItemsManager { puzleItems = items });
        ctx.Create("VanTravelController").AddComponent<VanTravelController>();
        ctx.Create("TutorialController").AddComponent(new TutorialController { steps = TutorialContent.Load() });

        ctx.Create("MediationManager").AddComponent(new MediationManager { provider = AdCardLayout.Build(ctx) });
        var ads = AdPlacements.Load();
        ctx.Create("AdsManager").AddComponent(new AdsManager { placements = ads.placements, rewarded_placements = ads.rewarded_placements });
    }

    static List<GameModeData> GameModes() => new()
    {
        new GameModeData { mode = GameMode.GHOST, rules = new() { "rule_ghost_nocatch", "rule_ghost_explore" } },
        new GameModeData { mode = GameMode.NORMAL, rules = new() { "rule_lives_three", "rule_normal_walk" } },
        new GameModeData { mode = GameMode.HARD, rules = new() { "rule_lives_three", "rule_hard_run" } },
        new GameModeData { mode = GameMode.EXTREME, rules = new() { "rule_lives_one", "rule_hard_run", "rule_extreme_fog", "rule_extreme_faster" } },
    };
}
