using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>
/// The shooter's car: it drives up the road on its walker, gathering speed; holding on the left
/// or right half of the screen steers; its guns fire by themselves. Running into a target car
/// halves its speed. It has no win and no loss: it drives until the road ends.
/// </summary>
public class Main_Shooter : Behaviour, IColliderCall
{
    public IColliderBox? _mCollider;
    public Transform? _CarBody;
    public BezierWalkerWithSpeed? speed;
    public float rang = 10;
    public List<Car_Gun> guns = new();
    public float force = 100;
    public float max_speed = 40;
    public float speed_add = 10;
    public float lr_dtv = 20;
    /// <summary>Layers whose touch slows the car (the targets').</summary>
    public int slowMask = LayerMask.Of(RoadLayers.Traffic);

    public IColliderBox? mCollider { get => _mCollider; set => _mCollider = value; }

    protected override void OnFirstFrame()
    {
        if (_mCollider.IsAlive()) _mCollider!.Init(this, true, false);
        MapManager.Inst?.Play();
    }

    protected override void OnUpdate()
    {
        if (!speed.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (MousePickEvent.isDowning && Screen.Width > 0)
        {
            float side = MousePickEvent.PointerPosition.X / Screen.Width - 0.5f < 0 ? -1 : 1;
            speed!.off = Math.Clamp(speed.off + side * lr_dtv * dt, -rang, rang);
        }
        speed!.speed = MathF.Min(speed.speed + dt * speed_add, max_speed);
    }

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive() && LayerMask.Contains(slowMask, other.GameObject.Layer) && speed.IsAlive()) speed!.speed *= 0.5f;
    }
}
