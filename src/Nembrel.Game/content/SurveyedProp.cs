using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>A puzzle prop found in a built map: where it was authored and the records it names.</summary>
public sealed record SurveyedProp(GameScene map, string name, AuthoredAt at, PuzleItemName[] items, PuzleName[] puzleNames) : IPuzleProp
{
    public IEnumerable<PuzleItemName> NeededItems => items;
    public IEnumerable<PuzleName> Puzles => puzleNames;
    public AuthoredAt Authored => at;
}
