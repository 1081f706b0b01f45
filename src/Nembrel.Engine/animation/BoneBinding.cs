using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// The bones a set of clips animates, looked up once under a root so sampling allocates nothing. A bone
/// shared by several clips has one slot; the held pose of every slot is what a crossfade blends from.
/// </summary>
internal sealed class BoneBinding
{
    readonly Transform?[] slots;
    readonly Quaternion[] heldRotations;
    readonly Vector3[] heldPositions;
    readonly Dictionary<AnimationClip, int[]> slotsByClip = new();

    public BoneBinding(Transform root, IEnumerable<AnimationClip> clips, Action<string> warn)
    {
        var slotByPath = new Dictionary<string, int>();
        var bones = new List<Transform?>();
        foreach (var clip in clips)
        {
            if (slotsByClip.ContainsKey(clip)) continue;
            var curveSlots = new int[clip.Curves.Count];
            for (int i = 0; i < curveSlots.Length; i++)
            {
                string path = clip.Curves[i].path;
                if (!slotByPath.TryGetValue(path, out int slot))
                {
                    var bone = FindPath(root, path);
                    if (bone is null) warn($"{root.gameObject.name} has no bone \"{path}\" for the clip \"{clip.name}\"; that curve is skipped.");
                    slot = bones.Count;
                    bones.Add(bone);
                    slotByPath.Add(path, slot);
                }
                curveSlots[i] = slot;
            }
            slotsByClip.Add(clip, curveSlots);
        }
        slots = bones.ToArray();
        heldRotations = new Quaternion[slots.Length];
        heldPositions = new Vector3[slots.Length];
    }

    /// <summary>Keeps the bones' current pose as the one to blend from.</summary>
    public void Hold()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } bone) continue;
            heldRotations[i] = bone.localRotation;
            heldPositions[i] = bone.localPosition;
        }
    }

    /// <summary>Poses the clip's bones at <paramref name="time"/>; a weight below 1 mixes in the held pose.</summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        if (!slotsByClip.TryGetValue(clip, out var curveSlots)) return;
        var curves = clip.Curves;
        for (int i = 0; i < curveSlots.Length; i++)
        {
            int slot = curveSlots[i];
            if (slots[slot] is not { } bone) continue;
            var curve = curves[i];
            if (curve.rotations.Count > 0)
            {
                var rotation = curve.rotations.Sample(time);
                bone.localRotation = weight >= 1f ? rotation : Quaternion.Slerp(heldRotations[slot], rotation, weight);
            }
            if (curve.positions.Count > 0)
            {
                var position = curve.positions.Sample(time);
                bone.localPosition = weight >= 1f ? position : Vector3.Lerp(heldPositions[slot], position, weight);
            }
        }
    }

    static Transform? FindPath(Transform root, string path)
    {
        var bone = root;
        foreach (var part in path.Split('/'))
        {
            bone = bone.Find(part);
            if (bone is null) return null;
        }
        return bone;
    }
}
