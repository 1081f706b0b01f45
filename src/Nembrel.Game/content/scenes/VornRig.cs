using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.Content.Scenes;

/// <summary>Vorn as a map makes him: his capsule, his eyes, the catch camera points and his brain, waiting unseen.</summary>
public static class VornRig
{
    public const float EyeHeight = 1.75f;

    public static VornBehaviour Build(SceneBuildContext ctx, Vector3 feet, float facing = 0f)
    {
        var root = Greybox.Group(ctx, "Vorn", feet, null, facing);
        root.tag = "Vorn";
        root.AddComponent(new CharacterController
        {
            radius = 0.3f,
            height = VornAnimationTable.StandingHeight,
            center = new Vector3(0f, VornAnimationTable.StandingCentre, 0f),
            stepOffset = 0.35f,
            slopeLimit = 50f,
            skinWidth = 0.04f,
        });
        var eyes = ctx.Create("Eyes", root);
        eyes.transform.localPosition = new Vector3(0f, EyeHeight, -0.1f);
        var catchStanding = CatchPoint(ctx, root, "CatchCamera", new Vector3(0f, EyeHeight - 0.1f, -0.75f));
        var catchCrouched = CatchPoint(ctx, root, "CatchCameraCrouch", new Vector3(0f, 0.55f, -0.7f));
        return root.AddComponent(new VornBehaviour
        {
            eyesTrans = eyes.transform,
            cameraPositionCatchPlayer = catchStanding,
            cameraPositionCatchPlayerCrouch = catchCrouched,
            speed = 0.7f,
            acceleration = 6f,
            angularSpeed = 300f,
            repathRate = 0.5f,
        });
    }

    static Transform CatchPoint(SceneBuildContext ctx, GameObject root, string name, Vector3 local)
    {
        var point = ctx.Create(name, root);
        point.transform.localPosition = local;
        return point.transform;
    }
}
