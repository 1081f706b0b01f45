/*
 * Shows the parts of the bomb as they are placed and blows the chapel wall open when that puzzle
 * is done. OnUsePuzleItem handles the placed parts, OnMakePuzleAction the blast and the cat's
 * capture, and both run the base first. completedNow tells a step done just now from one restored
 * on a later visit.
 */
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>The level controller of the cemetery: the bomb at the church's column and the chapel it opens.</summary>
public sealed class GameplayControllerCementerio : GamePlayController
{
    public const float PieceKeptChance = 0.3f;
    public const float ExplosionForce = 20f;
    public const float ExplosionRadius = 3f;

    public GameObject? relojColocado;
    public GameObject? cajaCerillasColocada;
    public GameObject? cerillaColocada;
    public GameObject? bombonaColocada;
    public Rigidbody[] explodedPieces = Array.Empty<Rigidbody>();
    public Transform? explosionPoint;
    public NavigationCut? navmeshCut;
    public ChurchBombPuzleInteraction? bomb_action;
    /// <summary>The grave under the cat's tree, where its food is left.</summary>
    public TumbaMargotBehaviour? tumba;

    public GameplayControllerCementerio()
    {
        scene = GameScene.CEMENTERIO;
        playlistName = "Cementerio";
    }

    public override void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        base.OnUsePuzleItem(puzle, completedNow);
        switch (puzle)
        {
            case PuzleName.COLOCAR_RELOJ:
                PlayAt(relojColocado, "grab_item");
                // cerillaColocada needs both the clock and the matches, so each case checks for
                // the other and the two can be placed in either order.
                if (IsCompleted(PuzleName.COLOCAR_CERILLAS)) cerillaColocada?.SetActive(true);
                relojColocado?.SetActive(true);
                break;
            case PuzleName.COLOCAR_BOMBONA:
                bombonaColocada?.SetActive(true);
                PlayAt(bombonaColocada, "drop_bombona");
                break;
            case PuzleName.COLOCAR_CERILLAS:
                cajaCerillasColocada?.SetActive(true);
                PlayAt(cajaCerillasColocada, "drop_bombona");
                if (IsCompleted(PuzleName.COLOCAR_RELOJ)) cerillaColocada?.SetActive(true);
                break;
        }
    }

    public override void OnMakePuzleAction(PuzleName puzle, bool completedNow)
    {
        base.OnMakePuzleAction(puzle, completedNow);
        if (puzle == PuzleName.ACCEDER_CAPILLA) BlowChapelWall(completedNow);
        // Not tied to completedNow, so the grave stays closed to interaction on later visits too.
        if (puzle == PuzleName.CAPTURAR_GATO && tumba is not null) tumba.interactionAvailable = false;
    }

    /// <summary>Each visit scatters its own share of the wall; the way into the chapel opens for Vorn too.</summary>
    void BlowChapelWall(bool completedNow)
    {
        // On a restored visit the bomb is gone from the start; just exploded, it only stops being
        // usable, at the end of this method.
        if (!completedNow) bomb_action?.gameObject.SetActive(false);
        var centre = explosionPoint?.position ?? transform.position;
        foreach (var piece in explodedPieces)
        {
            // A roll above 0.3 hides the piece: 0.45 removes it, 0.2 leaves it to be thrown.
            if (Host.Random.Range(0f, 1f) > PieceKeptChance)
            {
                piece.gameObject.SetActive(false);
                continue;
            }
            // Must come before the force, since a kinematic body ignores forces and the piece
            // would stay in the wall.
            piece.isKinematic = false;
            piece.AddExplosionForce(ExplosionForce, centre, ExplosionRadius);
        }
        NavigationCut.Switch(navmeshCut, false);
        if (bomb_action is not null) bomb_action.interactionAvailable = false;
    }

    // The sound stays with the placed part, which the blast may throw.
    void PlayAt(GameObject? placed, string sound)
    {
        if (placed is not null) Host.Audio.Play3DFollowing(sound, placed.transform);
    }

}
