using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Util;

public static class RoutineExtensionMethods
{
    /// <summary>Starts the routine on the component and returns a handle that can stop it or replace it.</summary>
    public static UniqueRoutine StartUniqueRoutine(this Component component, IEnumerator routine)
    {
        var unique = new UniqueRoutine(component);
        unique.Start(routine);
        return unique;
    }
}
