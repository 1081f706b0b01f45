using System.Runtime.CompilerServices;
using System.Globalization;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Menus;

/// <summary>
/// The van's map window: a picture and name per map, the current map highlighted, the lives left. Choosing
/// another map starts the journey; the neighbourhood only takes a player who brings the spare keys home,
/// and doing so completes the game.
/// </summary>
public sealed class SelectMapWindowController : WindowController
{
    public const string ClickKey = "mapselection_clickitem";
    public const float NeedKeysMessageSeconds = 10f;

    static readonly SingletonSlot<SelectMapWindowController> slot = new();
    public static SelectMapWindowController? instance => slot.Instance;
    public static SelectMapWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<MapData>? mapDataItems;
    public Text? lifesCountText;
    /// <summary>Shown instead of a choice when the window offers no map to drive to.</summary>
    public GameObject? noDestinationText;
    public ScrollController? scrollController;

    protected override void Awake()
    {
        // It rides on the persistent HUD, so one window serves every map.
        slot.RegisterLatest(this, persistent: true);
        if (mapDataItems is null)
        {
            Log.Error(nameof(SelectMapWindowController), "No hay items en la lista de mapas...");
            return;
        }
        if (mapDataItems.Any(m => m.item is null)) Log.Error(nameof(SelectMapWindowController), "Hay algun mapa sin referencia del item");
        UnSelectAll();
    }

    protected override void Start() => scrollController?.InitializeFocusController(Entries());

    protected override void OnDestroy() => slot.Unregister(this);

    public override void ShowWindow()
    {
        base.ShowWindow();
        if (lifesCountText is not null) lifesCountText.text = (GameManager.Required()?.currentLifes ?? 0).ToString(CultureInfo.InvariantCulture);
        UnSelectAll();
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        var current = GetMapData(here)?.item;
        current?.OnSelect();
        if (current is not null) scrollController?.CenterOn(current);
        bool anywhereToGo = Entries().Any(e => e != current);
        noDestinationText?.SetActive(!anywhereToGo);
        if (!anywhereToGo) Log.Warning(nameof(SelectMapWindowController), $"The map window offers no map to drive to from {here}.");
    }

    /// <summary>A map entry was clicked; true when the window closed.</summary>
    public bool ClickedMapItem(object? obj)
    {
        if (obj is null)
        {
            Log.Error(nameof(SelectMapWindowController), "El item es null");
            CloseWindow();
            return true;
        }
        if (obj is not MapSelectionItemBehaviour entry)
        {
            Log.Error(nameof(SelectMapWindowController), "El item no es un botón de map item");
            CloseWindow();
            return true;
        }
        if (DataOf(entry) is { scene: GameScene.BARRIO })
        {
            if (PlayerController.Required()?.currentItem is not PuzleItemBehaviour { itemName: PuzleItemName.LLAVES_REPUESTO })
            {
                MessagesManager.Required()?.ShowLocalizedMessage("message_needcagekey", NeedKeysMessageSeconds);
                return false;
            }
            GameManager.Required()?.OnCompleteGame();
        }
        OnSelectItem(entry);
        CloseWindow();
        return true;
    }

    public void OnSelectItem(MapSelectionItemBehaviour entry)
    {
        if (DataOf(entry) is { } data) OnSelectItem(data);
        else Log.Error(nameof(SelectMapWindowController), $"{entry.gameObject.name} has no map.");
    }

    public void OnSelectItem(MapData data) => GamePlayController.Required()?.OnNewLocationSelected(data.scene);

    public MapData? GetMapData(GameScene scene) => mapDataItems is null ? null : MapData.First(mapDataItems, scene);

    /// <summary>A scene number read through the game manager, so anything that is not a map reads as the neighbourhood.</summary>
    public MapData? GetMapData(int sceneNumber) => GetMapData(GameSceneIndex.SceneOf(sceneNumber));

    public string GetSelectedSprite(MapSelectionItemBehaviour entry) => DataOf(entry)?.selectedIcon ?? "";

    public string GetNotSelectedSprite(MapSelectionItemBehaviour entry) => DataOf(entry)?.notSelectedIcon ?? "";

    MapData? DataOf(MapSelectionItemBehaviour entry) => mapDataItems?.FirstOrDefault(m => m.item == entry);

    IEnumerable<MapSelectionItemBehaviour> Entries() =>
        mapDataItems?.Select(m => m.item).OfType<MapSelectionItemBehaviour>() ?? Enumerable.Empty<MapSelectionItemBehaviour>();

    void UnSelectAll()
    {
        foreach (var entry in Entries()) entry.UnSelect();
    }
}
