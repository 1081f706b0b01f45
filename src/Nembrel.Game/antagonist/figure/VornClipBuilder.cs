using Nembrel.Engine.Animation;

namespace Nembrel.Game.Antagonist;

/// <summary>Writes whole poses into a clip, so every clip keys every bone and a crossfade never leaves one behind.</summary>
public sealed class VornClipBuilder
{
    public VornClipBuilder(string name, float length) { clip = new AnimationClip(name, length); }

    public AnimationClip clip { get; }

    public VornClipBuilder Key(float time, VornPose pose)
    {
        foreach (var (path, euler) in pose.Rotations()) clip.Rotation(path, time, euler);
        clip.Position(VornSkeleton.Pelvis, time, VornSkeleton.PelvisRest + pose.hips);
        return this;
    }

    /// <summary>A loop sampled at <paramref name="keys"/> even steps of its phase (0 to 1); the last key repeats the first.</summary>
    public VornClipBuilder Cycle(int keys, Func<float, VornPose> poseAt)
    {
        for (int i = 0; i <= keys; i++)
        {
            float phase = (float)(i % keys) / keys;
            Key(clip.length * i / keys, poseAt(phase));
        }
        return this;
    }

    public VornClipBuilder Event(float time, string name)
    {
        clip.Event(time, name);
        return this;
    }
}
