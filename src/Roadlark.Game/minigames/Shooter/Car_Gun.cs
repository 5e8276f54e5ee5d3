using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>
/// A gun on the car, pointing forward: whenever something it aims at is within reach it fires a
/// bullet every interval. Shots are counted from when the gun started, so after a spell with
/// nothing in sight it fires every frame until it has caught up. Timed on the game clock.
/// </summary>
public class Car_Gun : Behaviour
{
    public float dis = 50;
    public int mask;
    public GameObject? temp;
    public float interval = 0.1f;
    public float nextTime;

    /// <summary>Bullets fired so far.</summary>
    public int Shots { get; private set; }

    protected override void OnFirstFrame() => nextTime = Time.TimeSinceStart;

    protected override void OnLateUpdate()
    {
        if (!temp.IsAlive()) return;
        if (!PhysicsScene.Raycast(Transform.Position, Transform.Forward, dis, mask)) return;
        if (Time.TimeSinceStart < nextTime) return;
        var bullet = Instantiate(temp!, temp!.Transform.Parent);
        bullet.SetActive(true);
        bullet.Transform.Position = Transform.Position;
        bullet.Transform.Rotation = Transform.Rotation;
        nextTime += interval;
        Shots++;
        // Every shot would be a buzz; every third reads as a burst of fire.
        if (Shots % 3 == 1) Roadlark.Game.Services.Audio.PublicAudioPlayer.PlaySound(Roadlark.Game.Content.Sound.SoundIds.Switch04, false);
    }
}
