/*
 * Pins numbers, names and member counts of the game's enums, so that a change to them fails a
 * test. The three tests cover for each other: samples fix single pairs of number and name, the gap
 * test guards numbers that must stay unused, and the size test notices members that come or go. A
 * deliberate new member therefore needs its count raised here, and perhaps a gap entry removed.
 */
using Nembrel.Game.Core;

namespace Nembrel.Tests.Vocabulary;

// The numbers are stored and the names are sent as text, so both are checked from the outside:
// a number must read back as exactly this text, and the text must parse back to this number.
public class EnumeratorNumberingTests
{
    /// <summary>
    /// Samples on both sides of a gap show a shift: PuzleName has 18 and 20 here while 19 is listed
    /// as empty below. The spellings, such as PUZLE and Catched, are part of what is checked.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameScene), 0, "MENU")]
    [InlineData(typeof(GameScene), 1, "BARRIO")]
    [InlineData(typeof(GameScene), 7, "CUTSCENES")]
    [InlineData(typeof(SceneType), 3, "CUTSCENE")]
    [InlineData(typeof(SceneType), 4, "GAMEOVER")]
    [InlineData(typeof(GameMode), 0, "GHOST")]
    [InlineData(typeof(GameMode), 3, "EXTREME")]
    [InlineData(typeof(GameplayState), 2, "Catched")]
    [InlineData(typeof(GameplayState), 4, "GameOver")]
    [InlineData(typeof(StandUpState), 1, "CROUCH")]
    [InlineData(typeof(HintType), 1, "PUZLE")]
    [InlineData(typeof(CheckBoxType), 3, "GRAPHICS_QUALITY")]
    [InlineData(typeof(CheckBoxType), 5, "LANGUAGE")]
    [InlineData(typeof(CheckBoxType), 6, "SUBTITLES")]
    [InlineData(typeof(SliderType), 2, "SENSIBILITY")]
    [InlineData(typeof(SliderType), 4, "JOYSTICK")]
    [InlineData(typeof(ChildName), 3, "J")]
    [InlineData(typeof(PlacementName), -1, "NONE")]
    [InlineData(typeof(PlacementName), 9, "HINT_UNLOCKITEM_LINKEDPUZLE")]
    [InlineData(typeof(PlacementName), 10, "HINT_UNLOCKPUZLE_INFO")]
    [InlineData(typeof(PlacementName), 13, "CHARGE_ARCADE_MACHINE")]
    [InlineData(typeof(PuzleName), -1, "NONE")]
    [InlineData(typeof(PuzleName), 18, "CONSEGUIR_VELAS")]
    [InlineData(typeof(PuzleName), 20, "COLOCAR_RELOJ")]
    [InlineData(typeof(PuzleName), 35, "BREAK_CIRCUS_PATCH")]
    [InlineData(typeof(PuzleName), 50, "ABRIR_JAULA")]
    [InlineData(typeof(PuzleItemName), 0, "NONE")]
    [InlineData(typeof(PuzleItemName), 24, "PELUCHE_3")]
    [InlineData(typeof(PuzleItemName), 90, "LLAVES_REPUESTO")]
    [InlineData(typeof(InteractableItemName), -1, "NONE")]
    [InlineData(typeof(InteractableItemName), 0, "DOOR")]
    [InlineData(typeof(InteractableItemName), 31, "L\u00C1PIDA")]
    [InlineData(typeof(InteractableItemName), 36, "LAPIDA_VELAS")]
    [InlineData(typeof(InteractableItemName), 38, "TAPA")]
    public void A_number_reads_as_its_exact_name_and_back(Type enumType, int number, string text)
    {
        // ToObject accepts a number without a member, and ToString then gives the digits, so a
        // lost member shows up as "20" in place of its name.
        Assert.Equal(text, Enum.ToObject(enumType, number).ToString());
        // Parse is case-sensitive here, and the cast unboxes to int, which works only while the
        // enum is based on int.
        Assert.Equal(number, (int)Enum.Parse(enumType, text));
    }

    /// <summary>
    /// Numbers just past an end are listed as well as inner holes. InteractableItemName runs from
    /// -1 to 38, which is 40 numbers and matches its size below, so -2 and 39 are the ones to
    /// probe.
    /// </summary>
    [Theory]
    [InlineData(typeof(PuzleName), new[] { 19, 36, 49, 51 })]
    [InlineData(typeof(PuzleItemName), new[] { -1, 25, 89, 91 })]
    [InlineData(typeof(CheckBoxType), new[] { 4, 7 })]
    [InlineData(typeof(GameScene), new[] { -1, 8 })]
    [InlineData(typeof(InteractableItemName), new[] { -2, 39 })]
    public void Gaps_in_the_numbering_stay_empty(Type enumType, int[] missing)
    {
        // IsDefined throws if the type of the number differs from the enum's underlying type, so
        // this relies on int too.
        foreach (int number in missing)
            Assert.False(Enum.IsDefined(enumType, number), $"{enumType.Name} should have no {number}");
    }

    [Fact]
    public void Every_list_is_a_32_bit_signed_integer_of_the_listed_size()
    {
        var sizes = new Dictionary<Type, int>
        {
            [typeof(GameScene)] = 8,
            [typeof(SceneType)] = 5,
            [typeof(GameMode)] = 4,
            [typeof(GameplayState)] = 5,
            [typeof(StandUpState)] = 2,
            [typeof(HintType)] = 2,
            [typeof(CheckBoxType)] = 6,
            [typeof(SliderType)] = 5,
            [typeof(ChildName)] = 4,
            [typeof(PlacementName)] = 15,
            [typeof(PuzleName)] = 37,
            [typeof(PuzleItemName)] = 26,
            [typeof(InteractableItemName)] = 40,
        };
        foreach (var (type, size) in sizes)
        {
            Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
            // GetValues returns one entry per name, so a second name for an existing number also
            // raises the count.
            Assert.Equal(size, Enum.GetValues(type).Length);
        }
    }
}
