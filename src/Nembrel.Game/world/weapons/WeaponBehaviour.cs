using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Player;

namespace Nembrel.Game.World;

/// <summary>
/// A puzzle item that shoots: it keeps its shots, drives the HUD's shoot and recharge buttons while carried,
/// and takes the weapon-recharge card's reward when it is the one in the hand.
/// </summary>
public abstract class WeaponBehaviour : PuzleItemBehaviour
{
    public Transform? shootPoint;
    public int municion;

    Ads.MediationManager? mediation;

    /// <summary>The shots a new game starts with.</summary>
    protected abstract int StartShots { get; }

    /// <summary>The shots a watched recharge card gives.</summary>
    protected abstract int RechargeShots { get; }

    /// <summary>Fires one projectile. An empty weapon never fires, whatever calls it, and its count never goes below zero.</summary>
    public void Shoot()
    {
        if (municion <= 0 || shootPoint is null || !Fire(shootPoint)) return;
        municion--;
        CheckMunicion();
    }

    /// <summary>Sends one projectile off from the muzzle; false when the weapon has nothing to shoot.</summary>
    protected abstract bool Fire(Transform muzzle);

    protected abstract void SetShootButtonSprite(GameUIManager hud);

    /// <summary>The weapon's own look for loaded or empty.</summary>
    protected virtual void ShowLoaded(bool loaded) { }

    public void Reset()
    {
        municion = StartShots;
        ShowLoaded(municion > 0);
    }

    public void OnRechargeWithVideo()
    {
        municion = RechargeShots;
        CheckMunicion();
    }

    /// <summary>The HUD's shoot and recharge buttons for the shots left, the shoot button named for this weapon.</summary>
    public void CheckMunicion()
    {
        var hud = GameUIManager.Required();
        hud?.UpdateMunicionLabel(municion);
        if (hud is not null) SetShootButtonSprite(hud);
        var loaded = municion > 0;
        if (loaded)
        {
            hud?.OnShowShootButton();
            hud?.OnHideRechargeVideoButton();
        }
        else
        {
            hud?.OnHideShootButton();
            hud?.OnShowRechargeVideoButton();
        }
        ShowLoaded(loaded);
    }

    public override void OnTakeItem(bool byPlayerInteraction)
    {
        CheckMunicion();
        base.OnTakeItem(byPlayerInteraction);
    }

    public override void OnDropItem()
    {
        var hud = GameUIManager.Required();
        hud?.OnHideShootButton();
        hud?.OnHideRechargeVideoButton();
        ShowLoaded(false);
        base.OnDropItem();
    }

    protected override void Start()
    {
        base.Start();
        mediation = Ads.MediationManager.instance;
        if (mediation is not null) mediation.rewardEarned += OnRewardEarned;
    }

    protected override void OnDestroy()
    {
        if (mediation is not null) mediation.rewardEarned -= OnRewardEarned;
        base.OnDestroy();
    }

    // The card's reward goes to whichever weapon is in the hand when it arrives.
    void OnRewardEarned(PlacementName placement)
    {
        if (placement == PlacementName.CHARGE_WEAPON && PlayerController.instance?.currentItem == this) OnRechargeWithVideo();
    }
}
