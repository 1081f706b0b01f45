/*
 * Builds two props, each a root group holding one collider and a behaviour component with
 * collider-free Trim pieces beneath, then builds the diary's window from loaded content.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Vorn's belongings and his diary, each standing on the floor at the given point, and the diary's window; gives back the belongings.</summary>
public static class VornStory
{
    public static GameObject Install(SceneBuildContext ctx, Vector3 itemsAt, Vector3 diaryAt)
    {
        var items = Greybox.Group(ctx, "VornItems", itemsAt);
        // Trim adds no colliders, so this is the belongings' only one; it spans heights 0 to 0.4,
        // past the box's top at 0.3.
        items.AddComponent(new BoxCollider { center = new Vector3(0f, 0.2f, 0f), size = new Vector3(0.8f, 0.4f, 0.5f) });
        Trim.Box(ctx, "Box", new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.3f, 0.45f), Palette.DarkWood, items);
        Trim.Box(ctx, "Candles", new Vector3(-0.15f, 0.36f, 0f), new Vector3(0.2f, 0.12f, 0.08f), Palette.Linen, items);
        Trim.Box(ctx, "Matches", new Vector3(0.2f, 0.32f, 0.05f), new Vector3(0.1f, 0.03f, 0.06f), Palette.Toy, items);
        items.AddComponent<VornItemsBehaviour>();

        var diary = Greybox.Group(ctx, "VornDiary", diaryAt);
        // Sized for the open spread: two 0.22 pages make 0.44 across, within 0.45, so one collider
        // serves both states.
        diary.AddComponent(new BoxCollider { center = new Vector3(0f, 0.05f, 0f), size = new Vector3(0.45f, 0.1f, 0.35f) });
        var closed = Greybox.Group(ctx, "Closed", Vector3.Zero, diary);
        Trim.Box(ctx, "Cover", new Vector3(0f, 0.03f, 0f), new Vector3(0.22f, 0.06f, 0.3f), Palette.Velvet, closed);
        var opened = Greybox.Group(ctx, "Opened", Vector3.Zero, diary);
        Trim.Box(ctx, "LeftPage", new Vector3(-0.11f, 0.015f, 0f), new Vector3(0.22f, 0.03f, 0.3f), Palette.Linen, opened);
        Trim.Box(ctx, "RightPage", new Vector3(0.11f, 0.015f, 0f), new Vector3(0.22f, 0.03f, 0.3f), Palette.Linen, opened);
        // Both shapes share one origin and would overlap, so the diary starts with just the closed
        // one active.
        opened.SetActive(false);
        diary.AddComponent(new VornDiary { opened = opened, closed = closed });

        VornDiaryWindow.Build(ctx, DiaryContent.Load());
        return items;
    }
}
