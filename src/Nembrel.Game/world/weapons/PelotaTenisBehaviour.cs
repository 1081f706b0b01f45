using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.World;

/// <summary>A ball from the ball gun: it knocks audibly on hard and soft ground, and Vorn hears it.</summary>
public sealed class PelotaTenisBehaviour : Component
{
    public const float LifeSeconds = 20f;

    public int meshID;
    public string collisionSound = "tenis_hit";
    public float minSpeedForPlayCollisionSound = 0.1f;
    public float noiseDistance = 4f;

    protected override void Start() => Invoke(nameof(Vanish), LifeSeconds, Vanish);

    protected override void OnCollisionEnter(Collision collision) =>
        ImpactNoise.Report(this, collision, minSpeedForPlayCollisionSound, collisionSound, noiseDistance);

    void Vanish() => GameObject.Destroy(gameObject);
}
