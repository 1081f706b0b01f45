/*
 * Plays each puzzle prop in the map that holds it and reports what is wrong afterwards as a
 * sentence. Cases describes the props by name; the single theory looks one up, puts the item in
 * the player's hand, crouches him if needed, takes the state to compare with, then aims at and
 * presses each target in turn. Reach finds a spot from which the player's own aim picks out the
 * target, so a prop blocked by the scenery fails even if its logic works. To add a prop, add an
 * entry to Cases.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.World;

namespace Nembrel.Tests.Props;

/// <summary>Each puzzle prop where its map puts it, played the way a player does: walk up, aim, press interact.</summary>
public class PropsInTheirMapsTests
{
    /// <summary>
    /// One prop in its map: what the player carries, what he aims at and presses in turn (found once the
    /// map is loaded), whether he crouches for it, and a check taken before the presses that names what is
    /// wrong once they have settled, or nothing.
    /// </summary>
    sealed record PropCase(GameScene Map, PuzleItemName Carried, Func<ContainerFixture, InteractableItem[]> Aims, Func<ContainerFixture, Func<string?>> Fault, bool Crouch = false);

    /// <summary>
    /// The cast holds only in a case whose Map is this one; with another map it throws.
    /// </summary>
    static GameplayControllerBarrioNuevo Nuevo(ContainerFixture f) => (GameplayControllerBarrioNuevo)f.Game.Controller;
    static GameplayControllerCementerio Cemetery(ContainerFixture f) => (GameplayControllerCementerio)f.Game.Controller;
    /// <summary>
    /// Takes the first one found and does not check that it is the only one. A missing prop throws
    /// with its type name instead of failing later on a null.
    /// </summary>
    static T Only<T>(ContainerFixture f) where T : class => f.Host.Scenes.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the map");
    static bool Solved(PuzleName p) => PuzlesManager.instance!.IsCompleted(p);
    static PuzleItemBehaviour Item(PuzleItemName n) => InteractableItemsManager.instance!.GetPuzleItem(n)!;
    /// <summary>
    /// Null means that all is well, so checks chained with ?? run in order and stop at the first
    /// fault, which becomes the test's message.
    /// </summary>
    static string? Check(bool ok, string fault) => ok ? null : fault;
    static string Shown(ContainerFixture f) => MessagesManager.instance!.messageText!.text;

    static readonly Dictionary<string, PropCase> Cases = new()
    {
        ["comics door opened with the pass walks the player in"] = new(GameScene.BARRIONUEVO, PuzleItemName.PASE_ESPECIAL,
            f => [Nuevo(f).comicsDoor!],
            f => () =>
            {
                // Read inside the inner function, so it sees the door and the player after the
                // presses.
                var walk = Nuevo(f).comicsDoor!.doorAction!;
                var at = PlayerController.instance!.transform.position;
                // Being nearer to the walk's p2 than to its p1 counts as having gone through, so
                // he need not stop on an exact spot.
                bool inside = Vector3.Distance(at, walk.p2!.position) < Vector3.Distance(at, walk.p1!.position);
                return Check(Solved(PuzleName.ACCEDER_TIENDA_COMICS), "the pass was not taken") ?? Check(inside, $"the player stayed out at {at}");
            }),
        ["both nails pulled free the gas bottle"] = new(GameScene.BARRIONUEVO, PuzleItemName.ALICATES,
            f => [.. Nuevo(f).clavos],
            f => () => Check(Solved(PuzleName.CONSEGUIR_BOMBONA), "the bottle puzzle is open") ?? Check(!BombonaBehaviour.Live!.atada, "the bottle is still tied")),
        ["all four window nails pulled open the premises"] = new(GameScene.BARRIONUEVO, PuzleItemName.ALICATES,
            f => f.Host.Scenes.FindAll<WindowNailBehaviour>().ToArray<InteractableItem>(),
            f => () => Check(Solved(PuzleName.LOCAL_ABANDONADO_ABIERTO), "the window puzzle is open")
                ?? Check(Nuevo(f).local_abandonado_door!.state == ContainerState.CLOSED, "the premises' door is still latched")),
        ["the Allen key unbolts the floor hatch and it slides aside"] = new(GameScene.BARRIONUEVO, PuzleItemName.LLAVE_ALLEN,
            f => [Only<CompuertaBehaviour>(f)],
            f =>
            {
                var hatch = Only<CompuertaBehaviour>(f).transform;
                // Taken in the outer function, which runs before the press; the inner one reads
                // the position again once the hatch has moved. From a start of 5, for example, it
                // must end below 4.
                float start = hatch.position.Z;
                return () => Check(Solved(PuzleName.ABRIR_COMPUERTA_SUELO_CIRCO), "the hatch puzzle is open")
                    ?? Check(hatch.position.Z < start - 1f, $"the hatch did not slide aside from {start} to {hatch.position.Z}");
            },
            Crouch: true),
        ["the cage padlock warns about the spare keys"] = new(GameScene.BARRIONUEVO, PuzleItemName.LLAVES_REPUESTO,
            f => [Only<CageBehaviour>(f)],
            f => () => Check(Shown(f) == f.Host.Localization.Get("message_cage_padlock_warning"), $"it said \"{Shown(f)}\"")),
        ["the lever swings over"] = new(GameScene.BARRIONUEVO, PuzleItemName.NONE,
            f => [Only<LeverBehaviour>(f)],
            f => () => Check(Only<LeverBehaviour>(f) is { activated: true, interactionAvailable: true }, "the lever did not swing and come back on offer")),
        ["the cardboard box tips over"] = new(GameScene.BARRIONUEVO, PuzleItemName.NONE,
            f => [Only<CardboardBoxPushBehaviour>(f)],
            f => () => Check(Vector3.Dot(Only<CardboardBoxPushBehaviour>(f).transform.parent!.up, Vector3.UnitY) < 0.9f, $"the box still stands upright, its top to {Only<CardboardBoxPushBehaviour>(f).transform.parent!.up}, the player at {PlayerController.instance!.transform.position}")),
        ["food left on the tomb is used up and shown"] = new(GameScene.CEMENTERIO, PuzleItemName.COMIDA_GATO,
            f => [Cemetery(f).tumba!],
            f => () => Check(Cemetery(f).tumba!.food!.activeSelf, "no food on the tomb")
                ?? Check(PlayerController.instance!.currentItem is null, "the food is still in hand")
                ?? Check(!Cemetery(f).tumba!.interactionAvailable, "the tomb is still offered")),
        ["the gas bottle goes first against the column"] = new(GameScene.CEMENTERIO, PuzleItemName.BOMBONA,
            f => [Cemetery(f).bomb_action!],
            f => () => Check(Solved(PuzleName.COLOCAR_BOMBONA), "the bottle was not placed")),
        ["the cat is left for the clock, which comes into the hand"] = new(GameScene.CINE, PuzleItemName.CAT,
            f => [Item(PuzleItemName.DESPERTADOR)],
            f => () => Check(Solved(PuzleName.CONSEGUIR_RELOJ), "the clock puzzle is open")
                ?? Check(PlayerController.instance!.currentItem == Item(PuzleItemName.DESPERTADOR), "the clock is not in hand")),
    };

    /// <summary>
    /// Only the names are handed to the theory: PropCase is private and cannot appear in a public
    /// member, and the name tells in the test list which prop failed.
    /// </summary>
    public static TheoryData<string> Props => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Props))]
    public void APropDoesItsPuzzleInItsMapThroughThePlayersOwnInteraction(string name)
    {
        var prop = Cases[name];
        using var f = new ContainerFixture(prop.Map);
        // The item goes into the hand before any aiming, since the press uses what is carried at
        // that moment.
        if (prop.Carried != PuzleItemName.NONE) PlayerController.instance!.SetPuzleItemNameInHand(prop.Carried, dropItem: true);
        if (prop.Crouch) f.Game.Controller.OnClickCrawl();
        // This must come before the first press, because a case may note a starting position here.
        var fault = prop.Fault(f);
        // The targets are collected once, before any press, so pulling one nail does not change
        // which ones follow.
        foreach (var target in prop.Aims(f))
        {
            Reach(f, target);
            f.Game.Controller.OnClickInteract();
            f.Host.RunSeconds(1f);
        }
        // Added to the second after the last press, this gives slow results such as the sliding
        // hatch or the walk through the door 3.5 s to finish.
        f.Host.RunSeconds(2.5f);
        var problem = fault();
        Assert.True(problem is null, problem);
    }

    /// <summary>Stands a step from <paramref name="target"/> on whichever side the aim meets it, on the floor there.</summary>
    static void Reach(ContainerFixture f, InteractableItem target)
    {
        // Aims at the middle of the box collider, turned into world space, because a prop's own
        // position may lie at its edge or base. Without a box the position has to do.
        var aim = target.GetComponent<BoxCollider>() is { } box ? target.transform.TransformPoint(box.center) : target.transform.position;
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var stand = aim + side * 0.8f;
            // Looks for the floor from 1.5 above the aim point, 5 down, so it finds ground as far
            // as 3.5 below the target. Triggers are ignored because nobody can stand on them; a
            // side with no floor is skipped.
            if (!f.Host.Physics.Raycast(stand with { Y = aim.Y + 1.5f }, -Vector3.UnitY, out var floor, 5f, ~0, QueryTriggerInteraction.Ignore)) continue;
            f.StandAndAim(stand, aim, floor.point.Y);
            // Having something to interact with is not enough: it must be this very target, so a
            // side where another item is met first is passed over.
            if (PlayerInteraction.instance is { hasInteraction: true } reach && reach.currentInteractionItem == target) return;
        }
        // Reach returns normally only with the target under the aim, so the caller can press
        // interact straight away.
        Assert.Fail($"{target.gameObject.name} cannot be aimed at from any side");
    }
}
