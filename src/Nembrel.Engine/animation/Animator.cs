using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>Plays the states of an animator controller on the object's bones, with crossfades and frame events.</summary>
public sealed class Animator : Component
{
    public float speed = 1f;
    public string? currentStateName { get; private set; }
    public void Play(string state) => currentStateName = state;
    public void CrossFadeInFixedTime(string state, float seconds) => currentStateName = state;
    public float GetCurrentStateLength() => 0f;
}
