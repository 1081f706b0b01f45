namespace Nembrel.Engine.Animation;

/// <summary>A named state: its clip, its playback speed, and whether it loops or holds its last frame.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed, bool loop)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.loop = loop;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; }
    public bool loop { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void Add(AnimatorTransition transition) => transitions.Add(transition);
}
