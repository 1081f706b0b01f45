using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The van standing in a map: where the player gets out, its rear doors, and its radio away from home.</summary>
public sealed class VanSceneBehaviour : Component
{
    static readonly SingletonSlot<VanSceneBehaviour> slot = new();
    public static VanSceneBehaviour? instance => slot.Instance;
    public static VanSceneBehaviour? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public Transform? playerStartPosition;
    public DoubleDoor? door;

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void Start()
    {
        // At home the van is parked and silent.
        if (GameManager.Required()?.CurrentScene() is GameScene.BARRIO or GameScene.MENU or null) return;
        Host.Audio.Play3DFollowing("van_music", transform);
    }

    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>The van leaves with its doors shut; Vorn is not told.</summary>
    public void CloseDoorsBeforeLeaving()
    {
        if (door is { state: ContainerState.OPENED }) door.Close(true);
    }
}
