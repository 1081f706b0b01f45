using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;
using Nembrel.Tests.World;
using Places = Nembrel.Game.Content.Scenes.Actions;

namespace Nembrel.Tests.Weapons;

/// <summary>Stones and balls in the hut's clearing: where they fly, what they press, when they go.</summary>
public sealed class WeaponFlightTests
{
    const PuzleName Roof = PuzleName.ACCEDER_TEJADO_CASETA;
    static readonly Vector3 Stand = ContainerFixture.Clearing + new Vector3(0f, 0f, -1f);
    static readonly Vector3 Wall = ContainerFixture.Clearing + new Vector3(0f, 1.2f, 5f);

    static Vector3 Eye => PlayerController.instance!.mainCam!.position;

    /// <summary>The newest projectile's velocity in the step it was fired, before gravity has bent it much.</summary>
    static (Vector3 from, Vector3 velocity) FireAndWatch<T>(ContainerFixture f, WeaponBehaviour weapon) where T : Nembrel.Engine.Scene.Component
    {
        f.Game.Controller.ShootTirachinas();
        var shot = f.Host.Scenes.FindAll<T>().Single();
        var from = shot.transform.position;
        f.Host.Step();
        return (from, shot.GetComponent<Rigidbody>()!.velocity);
    }

    static void AssertAlong(Vector3 expected, Vector3 velocity, float speed)
    {
        // One step of gravity (9.81 / 60) is all that may bend it.
        Assert.InRange(velocity.Length(), speed - 0.3f, speed + 0.3f);
        Assert.True(Vector3.Dot(Vector3.Normalize(expected), Vector3.Normalize(velocity)) > 0.999f, $"flew along {velocity}, not {expected}");
    }

    [Fact]
    public void A_stone_flies_along_the_slingshot_at_the_slingshot_impulse()
    {
        using var f = new ContainerFixture();
        var sling = WeaponHand.Take(f.Host, PuzleItemName.TIRACHINAS);
        f.StandAndAim(Stand, Wall);

        var (_, velocity) = FireAndWatch<PiedraBehaviour>(f, sling);

        AssertAlong(sling.shootPoint!.forward, velocity, TirachinasBehaviour.ShootImpulse);
        Assert.Equal("Piedra", f.Host.Scenes.FindAll<PiedraBehaviour>().Single().gameObject.tag);
        Assert.Contains("slingshot", f.Sounds);
    }

    /// <summary>A board across the clearing for the aim to meet.</summary>
    static void Board(Nembrel.Engine.Scene.SceneBuildContext ctx)
    {
        var board = ctx.Create("Board");
        board.transform.position = Wall + new Vector3(0f, 0f, 0.1f);
        board.AddComponent(new BoxCollider { size = new Vector3(3f, 3f, 0.2f) });
    }

    /// <summary>Aimed at the board, the ball goes to the point under the aim; aimed at the sky, to 10 m ahead of the camera.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_flies_from_the_gun_to_the_aimed_point_at_the_gun_impulse(bool sky)
    {
        using var f = new ContainerFixture(addToMap: Board);
        var gun = WeaponHand.Take(f.Host, PuzleItemName.PISTOLA_BOLAS);
        f.StandAndAim(Stand, sky ? Stand + new Vector3(0f, 30f, 8f) : Wall + new Vector3(0.6f, 0.3f, 0f));
        var aim = PlayerInteraction.instance!;
        Assert.Equal(!sky, aim.hasHit);
        var camera = PlayerController.instance!.mainCam!;
        var target = sky ? camera.position + camera.forward * PistolaBolasBehaviour.SkyDistance : aim.lastHitPosition;

        var (from, velocity) = FireAndWatch<PelotaTenisBehaviour>(f, gun);

        AssertAlong(target - from, velocity, PistolaBolasBehaviour.ShootImpulse);
        Assert.Equal("BolaTenis", f.Host.Scenes.FindAll<PelotaTenisBehaviour>().Single().gameObject.tag);
        Assert.Contains("paintshoot", f.Sounds);
    }

    /// <summary>The target is a button on the board: the ball stops against the board inside it.</summary>
    [Fact]
    public void A_ball_from_the_gun_presses_a_target()
    {
        using var f = new ContainerFixture(addToMap: ctx =>
        {
            Board(ctx);
            Places.Target(ctx, "Target", Roof, Wall, new Vector3(0.5f));
        });
        WeaponHand.Take(f.Host, PuzleItemName.PISTOLA_BOLAS);
        f.StandAndAim(Stand, Wall);

        f.Game.Controller.ShootTirachinas();
        f.Host.RunSeconds(1f);

        Assert.True(PuzlesManager.instance!.IsCompleted(Roof));
    }

    /// <summary>A stone shrinks and goes 3 s after it first lands; one never touching anything goes after 20 s.</summary>
    [Fact]
    public void A_stone_is_gone_three_seconds_after_it_lands()
    {
        using var f = new ContainerFixture(addToMap: Board);
        WeaponHand.Take(f.Host, PuzleItemName.TIRACHINAS);
        f.StandAndAim(Stand, Wall);
        FireAndWatch<PiedraBehaviour>(f, WeaponHand.Weapon(PuzleItemName.TIRACHINAS));
        var piedra = f.Host.Scenes.FindAll<PiedraBehaviour>().Single();
        float fired = f.Host.Time.time;
        // Its first contact starts the shrinking.
        Assert.True(f.Host.RunUntil(() => piedra.transform.localScale.X < 0.999f, 60), "the stone never reached the board");
        float landed = f.Host.Time.time;

        f.Host.RunSeconds(PiedraBehaviour.ShrinkSeconds + 0.1f);
        Assert.InRange(piedra.transform.localScale.X, PiedraBehaviour.ShrunkScale - 0.01f, PiedraBehaviour.ShrunkScale + 0.01f);
        Assert.True(f.Host.RunUntil(() => !Nembrel.Engine.Scene.Component.Exists(piedra), 120), "the stone stayed");
        Assert.InRange(f.Host.Time.time - landed, PiedraBehaviour.AfterContactSeconds - 0.1f, PiedraBehaviour.AfterContactSeconds + 0.1f);
        Assert.True(f.Host.Time.time - fired < PiedraBehaviour.LifeSeconds);
    }
}
