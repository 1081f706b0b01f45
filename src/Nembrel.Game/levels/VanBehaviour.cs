using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Levels;

/// <summary>The van of a map, with the map the player reads to choose where to drive.</summary>
public sealed class VanBehaviour : Component
{
    static readonly SingletonSlot<VanBehaviour> slot = new();
    public static VanBehaviour? instance => slot.Instance;
    public static VanBehaviour? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public GameObject? map;
    public bool enableMapOnAwake;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: false);
        if (enableMapOnAwake) EnableMap();
    }

    protected override void OnDestroy() => slot.Unregister(this);

    public void EnableMap() => map?.SetActive(true);
}
