namespace Nembrel.Tests.Hints;

/// <summary>The stored hints text written out by hand: compact, members in their order.</summary>
static class HintsText
{
    public static string Of(IEnumerable<(int id, int info, int linked, int location)> puzles, IEnumerable<(int id, int linked, int location)> items) =>
        "{\"puzles\":[" + string.Join(",", puzles.Select(p => $"{{\"id\":{p.id},\"info\":{p.info},\"linked\":{p.linked},\"location\":{p.location}}}"))
        + "],\"items\":[" + string.Join(",", items.Select(i => $"{{\"id\":{i.id},\"linked\":{i.linked},\"location\":{i.location}}}")) + "]}";
}
