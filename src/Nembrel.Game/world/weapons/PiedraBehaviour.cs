using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;

namespace Nembrel.Game.World;

/// <summary>A slingshot stone: it hurts Vorn's body, then shrinks away soon after it lands.</summary>
public sealed class PiedraBehaviour : Component
{
    public const float LifeSeconds = 20f;
    public const float AfterContactSeconds = 3f;
    public const float ShrinkSeconds = 2f;
    public const float ShrunkScale = 0.3f;

    bool touched;

    protected override void Start() => Invoke(nameof(Vanish), LifeSeconds, Vanish);

    // Every contact may be Vorn's body, so a stone that skims the ground first still hurts; it goes 3 s after the first.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!touched)
        {
            touched = true;
            CancelInvoke(nameof(Vanish));
            Invoke(nameof(Vanish), AfterContactSeconds, Vanish);
            Host.Tweens.Scale(transform, new Vector3(ShrunkScale), ShrinkSeconds).SetOwner(this);
        }
        if (collision.gameObject.CompareTag("Vorn")) collision.gameObject.GetComponentInParent<VornBehaviour>()?.OnGetBodyHit();
    }

    void Vanish() => GameObject.Destroy(gameObject);
}
