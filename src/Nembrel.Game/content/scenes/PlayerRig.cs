using System.Numerics;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The player and his camera rig, made once in the configuration scene; both wait unseen for the first map.</summary>
public static class PlayerRig
{
    public static void Build(SceneBuildContext ctx)
    {
        var rig = ctx.Create("CameraRig");
        var view = ctx.Create("PlayerCamera", rig);
        var camera = view.AddComponent(new Camera { fieldOfView = 70f, nearClipPlane = 0.05f });
        view.AddComponent<CameraMoveAnimation>();
        view.AddComponent<AudioListener>();
        var hand = ctx.Create("Hand", view);
        hand.transform.localPosition = new Vector3(0.28f, -0.25f, -0.55f);

        var body = ctx.Create("Player");
        body.tag = "Player";
        var capsule = body.AddComponent(new CharacterController { radius = 0.3f, height = 1.2f, stepOffset = 0.35f, slopeLimit = 45f, skinWidth = 0.04f });
        var eyes = ctx.Create("Eyes", body);
        eyes.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        var head = Head(ctx, eyes, capsule);
        var feet = ctx.Create("Feet", body);
        feet.transform.localPosition = new Vector3(0f, -0.6f, 0f);
        body.AddComponent(new PlayerController
        {
            mainCam = rig.transform,
            eyes = eyes.transform,
            feetPosition = feet.transform,
            carryingItemPosition = hand.transform,
            head = head,
            // A desktop player starts on keys and mouse; F1 switches to the on-screen controls.
            mobileInput = false,
        });
        body.AddComponent(new PlayerInteraction { interactionOrigin = rig.transform });
        rig.AddComponent(new SimpleSmoothMouseLook { player = body.transform, camTransform = rig.transform, mCam = camera });
    }

    /// <summary>
    /// The eyes stand above the capsule's top, so sight rays aimed at them need something of the player
    /// to meet there: a head that moves with the eyes and never touches the body it sits on.
    /// </summary>
    static Collider Head(SceneBuildContext ctx, GameObject eyes, CharacterController capsule)
    {
        var head = ctx.Create("Head", eyes);
        head.tag = "Player";
        head.layer = GameLayers.Player;
        // From just under the eyes down to the capsule's top, standing or crouched.
        var ball = head.AddComponent(new CapsuleCollider { radius = 0.22f, height = 0.7f, center = new Vector3(0f, -0.2f, 0f) });
        head.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        ctx.Host.Physics.IgnoreCollision(ball, capsule);
        return ball;
    }
}
