/*
 * Frame updates advance a director only while Playing.
 */
namespace Nembrel.Engine.Animation;

/// <summary>
/// Stopped stays first: as zero, it is a new director's state.
/// </summary>
public enum DirectorState { Stopped, Paused, Playing }
