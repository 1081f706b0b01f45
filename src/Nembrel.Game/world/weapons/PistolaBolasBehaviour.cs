using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>Charlie's ball gun: balls fly at whatever the player aims at.</summary>
public sealed class PistolaBolasBehaviour : WeaponBehaviour
{
    public const float ShootImpulse = 50f;
    public const int FullShots = 10;
    /// <summary>How far ahead of the camera the ball is sent when the aim meets nothing.</summary>
    public const float SkyDistance = 10f;

    public ProjectileTemplate? bolaTemplate;
    /// <summary>The ball looks; one is drawn per shot.</summary>
    public Vector4[] ballMesh = Array.Empty<Vector4>();

    public PistolaBolasBehaviour() => municion = FullShots;

    protected override int StartShots => FullShots;
    protected override int RechargeShots => FullShots;

    protected override void SetShootButtonSprite(GameUIManager hud) => hud.SetGunButtonSprite();

    public override void OnTakeItem(bool byPlayerInteraction)
    {
        Log.Info(nameof(PistolaBolasBehaviour), "On Take item Pistola Bolas");
        base.OnTakeItem(byPlayerInteraction);
    }

    public override void OnDropItem()
    {
        Log.Info(nameof(PistolaBolasBehaviour), "Drop pistola bolas...");
        base.OnDropItem();
    }

    protected override bool Fire(Transform muzzle)
    {
        if (bolaTemplate is null) return false;
        var from = muzzle.position;
        var ball = bolaTemplate.Create(Host, from);
        if (ballMesh.Length > 0)
        {
            var look = Host.Random.Range(0, ballMesh.Length);
            ball.GetComponent<MeshRenderer>()!.color = ballMesh[look];
            ball.GetComponent<PelotaTenisBehaviour>()!.meshID = look;
        }
        var direction = Vector3.Normalize(Target(muzzle) - from);
        ball.GetComponent<Rigidbody>()!.AddForce(direction * ShootImpulse, ForceMode.Impulse);
        Host.Audio.Play3D("paintshoot", from);
        return true;
    }

    /// <summary>The point under the aim; when the aim meets nothing, a point straight ahead of the camera.</summary>
    static Vector3 Target(Transform muzzle)
    {
        if (PlayerInteraction.instance is { hasHit: true } aim) return aim.lastHitPosition;
        var eye = PlayerController.instance?.mainCam ?? muzzle;
        return eye.position + eye.forward * SkyDistance;
    }
}
