using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Store;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Bench;

/// <summary>
/// The neighbourhood with Vorn chasing the player down the street: the player walks east along the road
/// at Vorn's fast walk with Vorn a few metres behind, in sight the whole way; at the end of the street
/// both are put back and the chase starts again. Settings live in a store file, as in the game, since
/// several things read them every frame.
/// </summary>
public sealed class BarrioChase : IDisposable
{
    static readonly Vector3 PlayerFrom = new(-30f, 0f, 1.8f);
    const float Gap = 6f;
    const float StreetEnd = 30f;
    // Of the player's 4 m/s: Vorn's fast walk, so the gap holds.
    const float Pace = 1.5f / PlayerController.StandingSpeed;
    const int SightFrames = 60 * 5;

    readonly string folder = Directory.CreateTempSubdirectory("nembrel-bench-").FullName;
    readonly SqliteStore store;
    Transform playerStart = null!, vornStart = null!;

    public GameHost Host { get; }
    public VornBehaviour Vorn { get; }
    public int Restarts { get; private set; }

    public BarrioChase()
    {
        store = SqliteStore.Open(Path.Combine(folder, DataPaths.StoreFileName));
        Host = HeadlessGame.InMap(GameScene.BARRIO, Nembrel.Game.NembrelGame.Scenes().WithExtra(GameSceneIndex.Of(GameScene.BARRIO), FitOut), store);
        Vorn = VornBehaviour.instance ?? throw new InvalidOperationException("The neighbourhood has no Vorn.");
        Restart();
    }

    /// <summary>The marks the chase starts from, and the navigation and Vorn while the map itself lacks them.</summary>
    void FitOut(SceneBuildContext ctx)
    {
        playerStart = Mark(ctx, "ChasePlayerStart", PlayerFrom);
        vornStart = Mark(ctx, "ChaseVornStart", PlayerFrom - Vector3.UnitX * Gap);
        if (ctx.Host.Scenes.FindFirst<NavSurface>() is null) ctx.Create("Navigation").AddComponent<NavSurface>();
        if (VornBehaviour.instance is null) VornRig.Build(ctx, vornStart.position);
    }

    static Transform Mark(SceneBuildContext ctx, string name, Vector3 feet)
    {
        var mark = ctx.Create(name);
        mark.transform.position = feet;
        mark.transform.LookAt(feet + Vector3.UnitX);
        return mark.transform;
    }

    /// <summary>Both back at the west end, and frames run until Vorn is chasing.</summary>
    public void Restart()
    {
        Restarts++;
        var placement = PlayerSceneController.instance ?? throw new InvalidOperationException("No player placement.");
        placement.startPosition = playerStart;
        placement.StartPlayerInNewScene();
        Vorn.gameObject.SetActive(true);
        Vorn.ResetVorn();
        Vorn.PlaceAt(vornStart);
        Host.Input.VirtualMove = new Vector2(0f, Pace);
        if (!Host.RunUntil(() => Chasing, SightFrames)) throw new InvalidOperationException($"Vorn did not take up the chase; he is {Vorn.state}.");
    }

    public bool Chasing => Vorn.state == VornState.FOLLOWING_PLAYER;

    /// <summary>One frame of the chase, after a restart when it has run out of street or Vorn has lost him; whether it restarted.</summary>
    public bool Step()
    {
        bool restart = !Chasing || PlayerController.instance!.transform.position.X > StreetEnd;
        if (restart) Restart();
        Host.Step();
        return restart;
    }

    public void Dispose()
    {
        Host.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
