/*
 * Plays the shooter scene headless and checks that the guns fire and score unaided, that holding a
 * half of the screen steers the car, and that a target falls at the tenth hit. Open loads the
 * scene and returns its single player car. Two tests then let simulated time run, while the last
 * calls a target's trigger handler directly.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Minigames.Shooter;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Tests.Road;

namespace Roadlark.Game.Tests.ShooterGame;

public sealed class ShooterTests : IDisposable
{
    readonly StreetGameWorld world = new(new ShooterContent());
    public void Dispose() => world.Dispose();

    Main_Shooter Open()
    {
        world.LoadScene(SceneIds.PathOf(ShooterScene.SceneId));
        return GameObject.FindObjectsOfType<Main_Shooter>().Single();
    }

    [Fact]
    public void The_scene_opens_by_itself_and_the_guns_knock_cars_off_the_road()
    {
        var car = Open();
        world.Seconds(12);
        Assert.True(car.guns.Sum(g => g.Shots) > 10);
        var score = GameObject.FindObjectsOfType<ShooterScore>().Single();
        Assert.True(score.knocked > 0);
        Assert.Equal(score.knocked.ToString(), score.label!.Content);
        Assert.True(car.speed!.speed > 8);
        Assert.True(car.speed.speed <= car.max_speed);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(430f, true)]
    public void Holding_a_half_of_the_screen_steers_to_that_side(float x, bool right)
    {
        var car = Open();
        world.Host.Input.PointerDown(new Vector2(x, 600));
        world.Seconds(0.25f);
        // After 15 frames the car must be well on its way to the held side, past 4.
        float off = car.speed!.off;
        Assert.True(right ? off > 4 : off < -4, $"offset {off}");
        // With the finger still down, 60 more frames bring the offset to rang exactly, so it stops
        // at that limit and does not overshoot.
        world.Seconds(1);
        Assert.Equal(right ? car.rang : -car.rang, car.speed.off);
    }

    [Fact]
    public void A_target_of_full_health_goes_down_on_the_tenth_bullet()
    {
        Open();
        var target = MapManager.Inst!.list.OfType<Shoot_CarNpc>().First();
        var bullet = new GameObject("TestBullet");
        var c = bullet.AddComponent<SphereCollider>();
        bullet.AddComponent<Car_Bullet>();
        IColliderCall call = target;
        // The same collider is passed each time, and each call counts as a hit of its own. Nine
        // leave 10 of health, which the tenth uses up.
        for (int i = 1; i <= 9; i++) call.OnTriggerEnter(c);
        Assert.False(target.IsDown);
        Assert.Equal(10, target.curHp, 1e-3f);
        call.OnTriggerEnter(c);
        Assert.True(target.IsDown);
        // A target that is down is no longer kinematic, so physics can throw it about, and its
        // speed component is switched off.
        Assert.False(target.mCollider!.rigid!.IsKinematic);
        Assert.False(target.speed!.Enabled);
    }
}
