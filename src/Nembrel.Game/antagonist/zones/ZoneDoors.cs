using Nembrel.Game.World;

namespace Nembrel.Game.Antagonist;

/// <summary>How the locked zones read their doors. A zone whose door is missing stays open: nothing shuts it.</summary>
public static class ZoneDoors
{
    public static bool LockedWithKey(ContainerBehaviour? door) => door is { state: ContainerState.CLOSED_WITH_KEY };

    public static bool Shut(ContainerBehaviour? door) => door is { state: ContainerState.CLOSED_WITH_KEY or ContainerState.CLOSED_BLOCKED };
}
