using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Builds Vorn's body under a root whose origin is at his feet, facing -Z: the bones, the look, the
/// ragdoll and the animator. The ragdoll's bodies are loose (the physics world has no joints), so a
/// knock-down drops them as separate pieces.
/// </summary>
public static class VornFigure
{
    // The caught child's view, a little under the eyes of his grab poses and a third of a metre off:
    // standing he folds down to the child's height, crouched he rears up from the floor.
    static readonly Vector3 CatchCamera = new(0f, 1.16f, -0.98f);
    static readonly Vector3 CatchCameraCrouch = new(0f, 0.68f, -1.1f);

    // Bone, mass, and the collider a knock-down switches on.
    static readonly (string path, float mass, Func<Collider> shape)[] RagdollBones =
    {
        (VornSkeleton.Pelvis, 12f, () => new BoxCollider { center = new(0f, -0.02f, 0f), size = new(0.28f, 0.18f, 0.17f) }),
        (VornSkeleton.Chest, 14f, () => new CapsuleCollider { center = new(0f, 0.1f, 0.02f), radius = 0.13f, height = 0.46f }),
        (VornSkeleton.Head, 4f, () => new SphereCollider { center = new(0f, 0.12f, 0f), radius = 0.12f }),
        (VornSkeleton.UpperArmL, 2.5f, () => Limb(0.04f, 0.44f)),
        (VornSkeleton.LowerArmL, 2f, () => Limb(0.035f, 0.6f)),
        (VornSkeleton.UpperArmR, 2.5f, () => Limb(0.04f, 0.44f)),
        (VornSkeleton.LowerArmR, 2f, () => Limb(0.035f, 0.6f)),
        (VornSkeleton.UpperLegL, 6f, () => Limb(0.05f, 0.56f)),
        (VornSkeleton.LowerLegL, 4f, () => Limb(0.045f, 0.54f)),
        (VornSkeleton.UpperLegR, 6f, () => Limb(0.05f, 0.56f)),
        (VornSkeleton.LowerLegR, 4f, () => Limb(0.045f, 0.54f)),
    };

    public static VornBody Build(SceneBuildContext ctx, GameObject root)
    {
        var bones = new Dictionary<string, GameObject>();
        foreach (var (path, rest) in VornSkeleton.Bones)
        {
            int slash = path.LastIndexOf('/');
            var bone = ctx.Create(VornSkeleton.NameOf(path), slash < 0 ? root : bones[path[..slash]]);
            bone.transform.localPosition = rest;
            bones.Add(path, bone);
        }
        VornLook.Dress(ctx, path => bones[path]);

        var head = bones[VornSkeleton.Head];
        var eyes = ctx.Create("Eyes", head);
        eyes.transform.localPosition = VornLook.EyePoint;
        head.AddComponent<HeadBehaviour>();
        HitZone(ctx, head);

        var anim = root.AddComponent<Animator>(a => a.controller = VornAnimatorController.Build());
        // Overlapping bones pushing each other apart would blow the ragdoll up the moment it falls.
        ctx.Host.Physics.IgnoreLayerCollision(GameLayers.VornBone, GameLayers.VornBone);

        return new VornBody
        {
            anim = anim,
            eyes = eyes.transform,
            head = head.transform,
            bones = Ragdoll(bones),
            cameraPositionCatchPlayer = CatchPoint(ctx, root, "CameraPositionCatchPlayer", CatchCamera),
            cameraPositionCatchPlayerCrouch = CatchPoint(ctx, root, "CameraPositionCatchPlayerCrouch", CatchCameraCrouch),
            freezeParticles = VornLook.FreezeEffect(ctx, eyes),
        };
    }

    static List<RagDollItem> Ragdoll(Dictionary<string, GameObject> bones)
    {
        var items = new List<RagDollItem>();
        foreach (var (path, mass, shape) in RagdollBones)
        {
            var bone = bones[path];
            bone.layer = GameLayers.VornBone;
            var collider = bone.AddComponent(shape());
            collider.enabled = false;
            var body = bone.AddComponent(new Rigidbody { isKinematic = true, mass = mass });
            items.Add(new RagDollItem { rb = body, localpos = bone.transform.localPosition, localeuler = bone.transform.localEulerAngles });
        }
        return items;
    }

    /// <summary>
    /// The ragdoll's head collider only exists while he is down, so a standing Vorn is hit through this
    /// trigger, which moves with his head and never blocks anything.
    /// </summary>
    static void HitZone(SceneBuildContext ctx, GameObject head)
    {
        var zone = ctx.Create("HeadHitZone", head);
        zone.layer = GameLayers.VornBone;
        zone.AddComponent(new SphereCollider { center = new(0f, 0.1f, -0.02f), radius = 0.16f, isTrigger = true });
        zone.AddComponent<HeadBehaviour>();
    }

    static Transform CatchPoint(SceneBuildContext ctx, GameObject root, string name, Vector3 at)
    {
        var point = ctx.Create(name, root);
        point.transform.localPosition = at;
        // Facing back at him: he faces -Z, so the camera looks along +Z.
        point.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        return point.transform;
    }

    static Collider Limb(float radius, float length) =>
        new CapsuleCollider { center = new(0f, -length / 2f, 0f), radius = radius, height = length };
}
