using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.Items;

public class ItemLooksTests
{
    [Fact]
    public void EveryItemIsBuiltOfSeveralShapesInsideItsOneColliderWithTheGlowKeptAsTheHint()
    {
        using var game = GameSession.InMap(GameScene.BARRIO);
        var manager = InteractableItemsManager.instance!;
        Assert.NotEmpty(manager.puzleItems);
        foreach (var record in manager.puzleItems)
        {
            var template = record.puzleItemTemplate!;
            var item = manager.GetPuzleItem(record.name)!.gameObject;

            var look = item.transform.Find(ItemLooks.LookName);
            Assert.True(look is not null, $"{record.name} has no look of its own");
            var pieces = look.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.True(pieces.Count >= 2, $"{record.name} is drawn as {pieces.Count} shape");
            // Only the item itself stops things: the look adds nothing to what it is held, thrown and placed by.
            var solid = Assert.Single(item.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Same(item, solid.gameObject);
            Assert.Null(item.GetComponent<MeshRenderer>());
            var glow = item.transform.Find(PuzleItemFactory.GlowName)!.gameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(template.size * PuzleItemFactory.GlowScale, glow.size);

            var half = template.size * 0.52f + new Vector3(0.001f);
            foreach (var piece in pieces)
                foreach (var corner in Corners(piece, item.transform))
                    Assert.True(MathF.Abs(corner.X) <= half.X && MathF.Abs(corner.Y) <= half.Y && MathF.Abs(corner.Z) <= half.Z,
                        $"{record.name}'s {piece.gameObject.name} reaches {corner}, outside its {template.size} box");
        }
    }

    // The corners of a piece's box in the item's own frame.
    static IEnumerable<Vector3> Corners(MeshRenderer piece, Transform item)
    {
        Matrix4x4.Invert(item.localToWorldMatrix, out var fromWorld);
        var toItem = piece.transform.localToWorldMatrix * fromWorld;
        var h = piece.size / 2f;
        foreach (float x in new[] { -h.X, h.X })
            foreach (float y in new[] { -h.Y, h.Y })
                foreach (float z in new[] { -h.Z, h.Z })
                    yield return Vector3.Transform(new Vector3(x, y, z), toItem);
    }
}
