using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Arcade;

/// <summary>One set of the runner's three parts and their run-cycle frames; the head may trail a follow point.</summary>
public sealed class RunnerSprite
{
    public SpriteRenderer? head;
    public SpriteRenderer? front_foot;
    public SpriteRenderer? back_foot;
    public List<Sprite> head_sprites = new();
    public List<Sprite> front_foot_sprites = new();
    public List<Sprite> back_foot_sprites = new();
    public Transform? followHead;

    public void SetSprite(int index)
    {
        Show(head, head_sprites, index);
        Show(front_foot, front_foot_sprites, index);
        Show(back_foot, back_foot_sprites, index);
    }

    static void Show(SpriteRenderer? renderer, List<Sprite> frames, int index)
    {
        if (renderer is not null && index < frames.Count) renderer.sprite = frames[index];
    }
}
