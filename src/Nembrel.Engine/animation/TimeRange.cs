namespace Nembrel.Engine.Animation;

/// <summary>A span of timeline time from <c>from</c> (open unless <c>fromInclusive</c>) to <c>to</c> (closed).</summary>
internal readonly record struct TimeRange(float from, float to, bool fromInclusive)
{
    public bool Contains(float t) => (fromInclusive ? t >= from : t > from) && t <= to;
}
