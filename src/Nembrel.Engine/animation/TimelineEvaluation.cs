using Nembrel.Engine.Host;

namespace Nembrel.Engine.Animation;

/// <summary>
/// What one evaluation hands the tracks: the time to show, and the spans it covered since the last one.
/// <c>played</c> is what playback ran through; <c>reached</c> also holds what a forward jump skipped.
/// </summary>
internal readonly record struct TimelineEvaluation(GameHost host, float time, float duration, TimeRange played, TimeRange reached);
