/*
 * Adds the slingshot's own parts to the shooting in WeaponBehaviour: Shoot checks the shots left
 * and calls Fire, and only a true result costs a shot and refreshes the two looks through
 * ShowLoaded.
 */
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Hud;

namespace Nembrel.Game.World;

/// <summary>The slingshot: stones fly straight along its own aim.</summary>
public sealed class TirachinasBehaviour : WeaponBehaviour
{
    public const float ShootImpulse = 30f;
    public const int NewGameShots = 1;
    public const int VideoShots = 5;

    public ProjectileTemplate? piedraTemplate;
    public GameObject? conMunicion;
    public GameObject? sinMunicion;

    public TirachinasBehaviour() => municion = VideoShots;

    protected override int StartShots => NewGameShots;
    protected override int RechargeShots => VideoShots;

    protected override void SetShootButtonSprite(GameUIManager hud) => hud.SetSlingShotButtonSprite();

    /// <summary>
    /// Dropping the weapon passes false as well, so the empty look shows whatever shots are left,
    /// until taking it up runs CheckMunicion again.
    /// </summary>
    protected override void ShowLoaded(bool loaded)
    {
        conMunicion?.SetActive(loaded);
        sinMunicion?.SetActive(!loaded);
    }

    protected override bool Fire(Transform muzzle)
    {
        if (piedraTemplate is null) return false;
        var stone = piedraTemplate.Create(Host, muzzle.position);
        stone.GetComponent<Rigidbody>()!.AddForce(muzzle.forward * ShootImpulse, ForceMode.Impulse);
        Host.Audio.Play3D("slingshot", muzzle.position);
        return true;
    }
}
