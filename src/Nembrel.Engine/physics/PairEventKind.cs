/*
 * Selects which enter, stay or exit callback PairTracker delivers for a pair.
 */
namespace Nembrel.Engine.Physics;

internal enum PairEventKind { Enter, Stay, Exit }
