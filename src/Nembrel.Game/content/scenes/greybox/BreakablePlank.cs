using System.Numerics;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>A plank across an opening, whole until the first hit shows the pieces it breaks into.</summary>
public static class BreakablePlank
{
    public const int PieceCount = 4;

    public static BreakableWoodBehaviour Build(SceneBuildContext ctx, string name, Vector3 center, Vector3 size, float facing = 0f, GameObject? parent = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        var plank = Greybox.Group(ctx, name, center, parent, facing);
        // A little larger than the pieces, so the aim meets the plank before any piece inside it.
        plank.AddComponent(new BoxCollider { size = size + new Vector3(0.02f, 0.02f, 0.02f) });
        var whole = Trim.Box(ctx, name + "Whole", Vector3.Zero, size, Palette.Planks, plank);
        var pieces = Greybox.Group(ctx, name + "Pieces", Vector3.Zero, plank);
        float width = size.X / PieceCount;
        for (int i = 0; i < PieceCount; i++)
        {
            var pieceSize = new Vector3(width * 0.95f, size.Y, size.Z);
            var piece = Trim.Box(ctx, name + "Piece" + i, new Vector3(-size.X / 2f + width * (i + 0.5f), 0f, 0f), pieceSize, Palette.Planks, pieces);
            piece.AddComponent(new BoxCollider { size = pieceSize });
            piece.AddComponent(new Rigidbody { isKinematic = true, mass = 0.5f });
        }
        pieces.SetActive(false);
        return plank.AddComponent(new BreakableWoodBehaviour(file, line) { entire_wood = whole, wood_pieces_parent = pieces, tryBreakMessage = "message_plank_need_hammer" });
    }
}
