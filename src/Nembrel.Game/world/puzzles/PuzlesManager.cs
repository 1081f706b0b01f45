using System.Runtime.CompilerServices;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// The game's progress: one record per puzzle of every map, open or completed. It lives for the whole run,
/// so what was solved in one map is known in the next; nothing of it is stored.
/// </summary>
public sealed class PuzlesManager : Component
{
    static readonly SingletonSlot<PuzlesManager> slot = new();
    public static PuzlesManager? instance => slot.Instance;
    public static PuzlesManager? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public List<GamePuzle> puzles = new();
    public PuzleName playerNearPuzle = PuzleName.NONE;

    /// <summary>A puzzle was solved for the first time in this game (the analytics listen).</summary>
    public event Action<PuzleName>? PuzleSolved;
    /// <summary>The player entered the zone of an open puzzle.</summary>
    public event Action<PuzleName>? PuzleZoneEntered;
    /// <summary>The player left an open puzzle's zone; always passes <see cref="PuzleName.NONE"/>.</summary>
    public event Action<PuzleName>? PuzleZoneLeft;
    /// <summary>The puzzle the player stands near was completed.</summary>
    public event Action<PuzleName>? NearPuzleCompleted;

    protected override void Awake() => slot.RegisterLatest(this, persistent: true);

    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>A loop rather than a query: every puzzle zone crossed asks, and play allocates nothing once warm.</summary>
    public GamePuzle? GetPuzleData(PuzleName name)
    {
        foreach (var p in puzles)
            if (p.puzleName == name) return p;
        return null;
    }

    public bool IsCompleted(PuzleName name) => GetPuzleData(name) is { completed: true };

    /// <summary>Completes the puzzle of the current map; a puzzle of another map cannot be completed from here.</summary>
    public void OnCompletePuzle(PuzleName name)
    {
        var here = GameManager.Required()?.CurrentScene() ?? GameScene.MENU;
        var record = puzles.FirstOrDefault(p => p.scene == here && p.puzleName == name);
        if (record is null)
        {
            Log.Warning(nameof(PuzlesManager), "No se ha encontrado el puzle " + name + " en la lista");
            return;
        }
        if (record.OnComplete()) PuzleSolved?.Invoke(name);
        if (playerNearPuzle == name) NearPuzleCompleted?.Invoke(name);
    }

    public void OnEnterPuzleTrigger(PuzleName name)
    {
        if (GetPuzleData(name) is not { completed: false }) return;
        playerNearPuzle = name;
        PuzleZoneEntered?.Invoke(name);
    }

    /// <summary>Leaving any open zone clears the near puzzle, even if the player still stands in another.</summary>
    public void OnLeavePuzleTrigger(PuzleName name)
    {
        if (GetPuzleData(name) is not { completed: false }) return;
        playerNearPuzle = PuzleName.NONE;
        PuzleZoneLeft?.Invoke(PuzleName.NONE);
    }

    public void OnStartGame()
    {
        ResetData();
        playerNearPuzle = PuzleName.NONE;
    }

    public void ResetData()
    {
        foreach (var p in puzles) p.Initialize();
    }
}
