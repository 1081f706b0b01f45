namespace Nembrel.Game.Core;

/// <summary>Owns routines started on behalf of code that is not itself a component.</summary>
public sealed class Scheduler : ComponentSingleton<Scheduler>
{
    protected override void Awake() => Nembrel.Engine.Scene.GameObject.DontDestroyOnLoad(gameObject);
}
