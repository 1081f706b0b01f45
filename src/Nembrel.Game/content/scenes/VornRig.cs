/*
 * Assembles Vorn in one call: a root object at the given spot, a collision capsule on it, the
 * figure built on that root, and last the behaviour, which is handed the figure's parts and
 * returned to the caller.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Vorn as a map makes him: his capsule, his figure with its bones and catch cameras, and his brain, waiting unseen.</summary>
public static class VornRig
{
    public static VornBehaviour Build(SceneBuildContext ctx, Vector3 feet, float facing = 0f)
    {
        var root = Greybox.Group(ctx, "Vorn", feet, null, facing);
        root.tag = "Vorn";
        // The root's origin is at the feet, so the centre is raised by StandingCentre; height and
        // centre share one table and must change together, or the capsule sinks or floats.
        root.AddComponent(new CharacterController
        {
            radius = 0.3f,
            height = VornAnimationTable.StandingHeight,
            center = new Vector3(0f, VornAnimationTable.StandingCentre, 0f),
            stepOffset = 0.35f,
            slopeLimit = 50f,
            skinWidth = 0.04f,
        });
        // Must come before the behaviour, whose eyes, joints, catch cameras and particles are all
        // taken from this result.
        var body = VornFigure.Build(ctx, root);
        return root.AddComponent(new VornBehaviour
        {
            anim = body.anim,
            eyesTrans = body.eyes,
            ragdollJoints = body.bones,
            cameraPositionCatchPlayer = body.cameraPositionCatchPlayer,
            cameraPositionCatchPlayerCrouch = body.cameraPositionCatchPlayerCrouch,
            freezeParticles = body.freezeParticles,
            speed = 0.7f,
            acceleration = 6f,
            angularSpeed = 300f,
            repathRate = 0.5f,
        });
    }
}
