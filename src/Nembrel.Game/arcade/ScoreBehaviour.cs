using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Arcade;

/// <summary>
/// A row of digit sprites showing a number, zero-padded to three places; a number longer than the row
/// shows its leading digits.
/// </summary>
public sealed class ScoreBehaviour : Component
{
    /// <summary>The digits 1 to 9 at 0 to 8, then 0 at 9.</summary>
    public Sprite?[] numbers = new Sprite?[10];
    /// <summary>Most significant first.</summary>
    public List<SpriteRenderer> digits = new();
    public int currentScore = 530;

    protected override void Start() => SetScore(currentScore);

    public void SetScore(int score)
    {
        currentScore = score;
        // The number zero-padded to three places, written digit by digit: the score changes ten times a second.
        int value = Math.Max(score, 0);
        int length = 3;
        for (int rest = value / 1000; rest > 0; rest /= 10) length++;
        int place = 1;
        for (int i = 1; i < length; i++) place *= 10;
        for (int i = 0; i < digits.Count && i < length; i++, place /= 10)
            digits[i].sprite = DigitSprite(numbers, value / place % 10);
    }

    /// <summary>The sprite of one digit in the 1..9-then-0 layout.</summary>
    public static Sprite? DigitSprite(Sprite?[] numbers, int digit) => numbers[digit == 0 ? 9 : digit - 1];
}
