using System.Collections;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Core;

/// <summary>
/// The controller of the map being played. Each map derives its own and registers it, replacing
/// the previous map's; the game manager drives it through these hooks.
/// </summary>
public class GamePlayController : Component
{
    static readonly SingletonSlot<GamePlayController> slot = new();
    public static GamePlayController? instance => slot.Instance;

    /// <summary>The map this controller belongs to.</summary>
    public GameScene scene;

    /// <summary>Named animations the flow can run by name, such as the closing sequence's.</summary>
    readonly Dictionary<string, Func<IEnumerator>> animations = new(StringComparer.Ordinal);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>The map has loaded: a fresh start or an arrival.</summary>
    public virtual void OnInitializeGameplay() { }

    /// <summary>The map's fade-out has ended.</summary>
    public virtual void OnCloseGameplayScene() { }

    public virtual void OnStartTutorial() { }
    public virtual void OnFinishTutorial() { }
    public virtual void OnFinishSceneTutorial() { }

    protected void RegisterAnimation(string name, Func<IEnumerator> animation) => animations[name] = animation;

    /// <summary>A fresh run of the named animation, or null when the map has none by that name.</summary>
    public IEnumerator? GetAnimation(string name) => animations.TryGetValue(name, out var make) ? make() : null;
}
