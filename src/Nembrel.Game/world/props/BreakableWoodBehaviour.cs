/*
 * Turns a plank into loose pieces over three hammer hits. Interact checks what the player carries
 * and passes a hit to Break, which swaps the whole plank for its pieces on the first hit, loosens
 * some on the first two and the rest on the third. A piece's isKinematic flag is the record of
 * whether it is still attached, so each hit works only on what earlier hits left.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>A plank smashed in three hits with the hammer; the first two knock off a piece or two.</summary>
public sealed class BreakableWoodBehaviour : RecordProp, IPuzleProp
{
    /// <summary>
    /// The compiler fills both arguments at the construction call, so Authored points to the
    /// builder line that made the plank.
    /// </summary>
    public BreakableWoodBehaviour([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) : base(InteractableItemName.TABLON_MADERA) =>
        Authored = AuthoredAt.Of(file, line);

    public IEnumerable<PuzleItemName> NeededItems => [neededItemToBreak];
    public IEnumerable<PuzleName> Puzles => [];
    public AuthoredAt Authored { get; }

    public const float TryMessageSeconds = 10f;
    public const float PieceForce = 2f, PieceRadius = 1f;
    public const float PieceSoundDelay = 0.15f;
    /// <summary>A draw above this knocks a piece off on one of the first two hits.</summary>
    public const float KnockChance = 0.3f;
    public const int PiecesPerHit = 2;
    const string PieceSoundCall = "PieceSound";

    public PuzleItemName neededItemToBreak = PuzleItemName.MARTILLO;
    public GameObject? wood_pieces_parent;
    public GameObject? entire_wood;
    public string tryBreakMessage = "";
    public int hitAmount;

    public override void Interact()
    {
        if (PlayerController.Required()?.Carries(neededItemToBreak) == true) Break(false);
        else MessagesManager.Required()?.ShowLocalizedMessage(tryBreakMessage, TryMessageSeconds);
    }

    /// <summary>One hammer hit; with <paramref name="all"/> the plank is put straight into its broken state, silently and reporting nothing.</summary>
    public void Break(bool all)
    {
        // Without a pieces parent the list is empty, yet hits still count and the third still ends
        // the interaction.
        var pieces = Pieces();
        if (hitAmount == 0) ShowPieces(pieces);
        // Must follow ShowPieces, which makes every piece kinematic; filtered earlier, the first
        // hit could miss pieces.
        var remaining = pieces.Where(p => p.isKinematic).ToList();
        // hitAmount counts earlier hits: 0 and 1 knock some off, 2 is the third hit and frees the
        // rest.
        if (all || hitAmount > 1)
        {
            interactionAvailable = false;
            foreach (var piece in remaining) KnockOff(piece, loud: !all);
            if (!all) GamePlayController.Required()?.OnUsePuzleItem(neededItemToBreak);
        }
        else KnockSome(remaining);

        if (all)
        {
            hitAmount = 3;
            return;
        }
        if (wood_pieces_parent is not null) Host.Audio.Play3D("hammer_hit", wood_pieces_parent.transform.position);
        hitAmount++;
    }

    List<Rigidbody> Pieces() =>
        wood_pieces_parent is null ? [] : wood_pieces_parent.transform.Children.Select(c => c.gameObject.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();

    void ShowPieces(List<Rigidbody> pieces)
    {
        entire_wood?.SetActive(false);
        wood_pieces_parent?.SetActive(true);
        foreach (var piece in pieces) piece.isKinematic = true;
    }

    void KnockSome(List<Rigidbody> remaining)
    {
        int knocked = 0;
        foreach (var piece in remaining)
        {
            if (knocked == PiecesPerHit) break;
            // With draws 0.2, 0.5, 0.1, 0.9 the second and fourth pieces go, and the cap ends the
            // loop before a fifth.
            if (Host.Random.Value <= KnockChance) continue;
            KnockOff(piece, loud: true);
            knocked++;
        }
        // If every draw fails, the first remaining piece goes, so a hit always shows progress.
        if (knocked == 0 && remaining.Count > 0) KnockOff(remaining[0], loud: true);
    }

    void KnockOff(Rigidbody piece, bool loud)
    {
        // Also takes the piece out of later hits' remaining list.
        piece.isKinematic = false;
        piece.AddExplosionForce(PieceForce, piece.transform.position, PieceRadius);
        if (loud) Invoke(PieceSoundCall, PieceSoundDelay, () => Host.Audio.Play3DFollowing("break_wooden_plank", piece.transform));
    }
}
