using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Arcade;

/// <summary>The lives left, as one digit.</summary>
public sealed class ArcadeLifesBehaviour : Component
{
    /// <summary>The same layout as the score's digits: 1 to 9, then 0.</summary>
    public Sprite?[] numbers = new Sprite?[10];
    public SpriteRenderer? digit;

    public void SetScore(int lifeAmount)
    {
        if (digit is not null) digit.sprite = ScoreBehaviour.DigitSprite(numbers, Math.Clamp(lifeAmount, 0, 9));
    }
}
