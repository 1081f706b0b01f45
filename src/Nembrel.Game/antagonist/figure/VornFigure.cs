using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// Builds Vorn's body under a root whose origin is at his feet, facing -Z: the bones, the look, the
/// ragdoll and the animator. Each ragdoll bone is jointed to the nearest bone above it with limits a
/// body allows, so a knock-down drops him as one body.
/// </summary>
public static class VornFigure
{
    // The caught child's view, a little under the eyes of his grab poses and a third of a metre off:
    // standing he folds down to the child's height, crouched he rears up from the floor.
    static readonly Vector3 CatchCamera = new(0f, 1.16f, -0.98f);
    static readonly Vector3 CatchCameraCrouch = new(0f, 0.68f, -1.1f);

    // Bone, mass, the collider a knock-down switches on, and the joint to the bone above (the pelvis has none).
    // He faces -Z with X to his left: elbows fold the forearm forwards, knees the shin back.
    static readonly (string path, float mass, Func<Collider> shape, Func<Joint>? joint)[] RagdollBones =
    {
        (VornSkeleton.Pelvis, 12f, () => new BoxCollider { center = new(0f, -0.02f, 0f), size = new(0.28f, 0.18f, 0.17f) }, null),
        (VornSkeleton.Chest, 14f, () => new CapsuleCollider { center = new(0f, 0.1f, 0.02f), radius = 0.13f, height = 0.46f }, () => Swing(Vector3.UnitY, 30f, 20f)),
        (VornSkeleton.Head, 4f, () => new SphereCollider { center = new(0f, 0.12f, 0f), radius = 0.12f }, () => Swing(Vector3.UnitY, 45f, 40f)),
        (VornSkeleton.UpperArmL, 2.5f, () => Limb(0.04f, 0.44f), () => Swing(-Vector3.UnitY, 80f, 30f)),
        (VornSkeleton.LowerArmL, 2f, () => Limb(0.035f, 0.6f), () => Bend(0f, 140f)),
        (VornSkeleton.UpperArmR, 2.5f, () => Limb(0.04f, 0.44f), () => Swing(-Vector3.UnitY, 80f, 30f)),
        (VornSkeleton.LowerArmR, 2f, () => Limb(0.035f, 0.6f), () => Bend(0f, 140f)),
        (VornSkeleton.UpperLegL, 6f, () => Limb(0.05f, 0.56f), () => Swing(-Vector3.UnitY, 60f, 20f)),
        (VornSkeleton.LowerLegL, 4f, () => Limb(0.045f, 0.54f), () => Bend(-140f, 0f)),
        (VornSkeleton.UpperLegR, 6f, () => Limb(0.05f, 0.56f), () => Swing(-Vector3.UnitY, 60f, 20f)),
        (VornSkeleton.LowerLegR, 4f, () => Limb(0.045f, 0.54f), () => Bend(-140f, 0f)),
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
        var bodies = new Dictionary<string, Rigidbody>();
        foreach (var (path, mass, shape, joint) in RagdollBones)
        {
            var bone = bones[path];
            bone.layer = GameLayers.VornBone;
            var collider = bone.AddComponent(shape());
            collider.enabled = false;
            // Each bone's object sits at its joint; its weight is in the middle of its shape.
            var body = bone.AddComponent(new Rigidbody { isKinematic = true, mass = mass, centerOfMass = CentreOf(collider) });
            if (joint is not null)
            {
                var j = joint();
                j.connectedBody = BodyAbove(path, bodies);
                bone.AddComponent(j);
            }
            bodies.Add(path, body);
            items.Add(new RagDollItem { rb = body, localpos = bone.transform.localPosition, localeuler = bone.transform.localEulerAngles });
        }
        return items;
    }

    /// <summary>The nearest ragdoll bone up the skeleton: the table lists parents first.</summary>
    static Rigidbody BodyAbove(string path, Dictionary<string, Rigidbody> bodies)
    {
        for (int slash = path.LastIndexOf('/'); slash > 0; slash = path.LastIndexOf('/', slash - 1))
            if (bodies.TryGetValue(path[..slash], out var body)) return body;
        throw new InvalidOperationException($"ragdoll bone {path} has no bone above it");
    }

    static Joint Swing(Vector3 along, float swing, float twist) => new BallJoint { axis = along, swingLimit = swing, twistLimit = twist };

    static Joint Bend(float min, float max) => new HingeJoint { axis = Vector3.UnitX, useLimits = true, minAngle = min, maxAngle = max };

    /// <summary>
    /// The ragdoll's head collider only exists while he is down, so a standing Vorn is hit through this
    /// sphere, which moves with his head. It is solid so the player's aim lands on it (aim rays see through
    /// triggers) and what is thrown at it bounces off; on the bones' layer, neither he nor the player bumps it.
    /// Its own kinematic body keeps it out of the ragdoll: it adds no shape to the falling head.
    /// </summary>
    static void HitZone(SceneBuildContext ctx, GameObject head)
    {
        var zone = ctx.Create("HeadHitZone", head);
        zone.layer = GameLayers.VornBone;
        zone.AddComponent(new SphereCollider { center = new(0f, 0.1f, -0.02f), radius = 0.16f });
        zone.AddComponent(new Rigidbody { isKinematic = true });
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

    static Vector3 CentreOf(Collider shape) => shape switch
    {
        BoxCollider box => box.center,
        CapsuleCollider capsule => capsule.center,
        SphereCollider sphere => sphere.center,
        _ => Vector3.Zero,
    };

    static Collider Limb(float radius, float length) =>
        new CapsuleCollider { center = new(0f, -length / 2f, 0f), radius = radius, height = length };
}
