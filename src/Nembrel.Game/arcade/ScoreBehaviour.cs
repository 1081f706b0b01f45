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
        // A few digits a change, not every frame: the string is cheap enough here.
        string text = score.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(3, '0');
        for (int i = 0; i < digits.Count && i < text.Length; i++)
            digits[i].sprite = DigitSprite(numbers, text[i] - '0');
    }

    /// <summary>The sprite of one digit in the 1..9-then-0 layout.</summary>
    public static Sprite? DigitSprite(Sprite?[] numbers, int digit) => numbers[digit == 0 ? 9 : digit - 1];
}
