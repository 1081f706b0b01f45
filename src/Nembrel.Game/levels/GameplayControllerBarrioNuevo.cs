using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the new neighbourhood; its map scripts join as the map's objects arrive.</summary>
public sealed class GameplayControllerBarrioNuevo : GamePlayController
{
    public List<PapeleraBehaviour> papeleras = new();
    /// <summary>The comics-shop pass, kept out of sight until its bin is searched.</summary>
    public PuzleItemBehaviour? paseEspecial;
    public ComicsDoorBehaviour? comicsDoor;
    /// <summary>The nails that hold the gas bottle's irons.</summary>
    public List<ClavoBehaviour> clavos = new();
    /// <summary>The boards over the premises' window; once both are off, the latch inside can be reached.</summary>
    public List<WindowTableBehaviour> windowBoards = new();
    public Rigidbody? compuerta_circo;
    public Door? local_abandonado_door;

    /// <summary>The floor hatch comes unstuck, then slides aside.</summary>
    public const float HatchLift = 0.015f, HatchSlide = 1.25f, HatchSlideSeconds = 2f;

    public GameplayControllerBarrioNuevo() => scene = GameScene.BARRIONUEVO;

    public override void OnInitializeGameplay()
    {
        // A different bin each time the map loads.
        if (papeleras.Count > 0) papeleras[Host.Random.Range(0, papeleras.Count)].hasCode = true;
        base.OnInitializeGameplay();
        paseEspecial = InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.PASE_ESPECIAL);
        foreach (var bin in papeleras) bin.pass = paseEspecial;
        bool found = PuzlesManager.Required()?.IsCompleted(PuzleName.SEARCH_COMICS_CARD) == true;
        if (!found && paseEspecial is { playerOwned: false }) paseEspecial.gameObject.SetActive(false);
    }

    public override void OnMakePuzleAction(PuzleName puzle, bool completedNow)
    {
        base.OnMakePuzleAction(puzle, completedNow);
        switch (puzle)
        {
            case PuzleName.SEARCH_COMICS_CARD: HandOverPass(completedNow); break;
            case PuzleName.CONSEGUIR_BOMBONA when !completedNow: LoosenNails(); break;
            case PuzleName.LOCAL_ABANDONADO_ABIERTO: OpenPremises(completedNow); break;
        }
    }

    public override void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        base.OnUsePuzleItem(puzle, completedNow);
        if (puzle == PuzleName.ACCEDER_TIENDA_COMICS && completedNow) comicsDoor?.Interact();
        if (puzle == PuzleName.ABRIR_COMPUERTA_SUELO_CIRCO) SlideHatchAside(completedNow);
    }

    /// <summary>Back after the bottle was freed: the nails and the irons lie where they fell.</summary>
    void LoosenNails()
    {
        foreach (var nail in clavos)
        {
            nail.interactionAvailable = false;
            foreach (var body in new[] { nail.GetComponent<Rigidbody>(), nail.hierro })
                if (body is not null) body.isKinematic = false;
        }
    }

    void OpenPremises(bool completedNow)
    {
        if (local_abandonado_door is not null) local_abandonado_door.state = ContainerState.CLOSED;
        if (completedNow) return;
        // Back later, the boards are long gone from the window.
        foreach (var board in windowBoards)
        {
            foreach (var nail in board.clavos) nail.gameObject.SetActive(false);
            board.gameObject.SetActive(false);
        }
    }

    void SlideHatchAside(bool completedNow)
    {
        if (compuerta_circo is not { } hatch) return;
        var t = hatch.transform;
        t.position += new Vector3(0f, HatchLift, 0f);
        // The world's forward is -Z.
        Host.Tweens.Move(t, t.position - Vector3.UnitZ * HatchSlide, HatchSlideSeconds).SetOwner(this);
        if (completedNow) Host.Audio.Play3DFollowing("push_metal", t);
    }

    void HandOverPass(bool completedNow)
    {
        foreach (var bin in papeleras) bin.interactionAvailable = false;
        if (!completedNow || paseEspecial is null) return;
        paseEspecial.gameObject.SetActive(true);
        paseEspecial.OnTakeItem();
    }
}
