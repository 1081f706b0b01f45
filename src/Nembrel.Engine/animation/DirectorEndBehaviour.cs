namespace Nembrel.Engine.Animation;

/// <summary>What a director does when its time reaches the duration.</summary>
public enum DirectorEndBehaviour
{
    /// <summary>Keeps showing the last frame and stays playing until stopped or deactivated.</summary>
    Hold,
    /// <summary>Shows the last frame, then stops and rewinds to 0 for the next play.</summary>
    Stop,
}
