using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>A bullet: flies straight ahead at its speed and is gone once it has flown its reach.</summary>
public class Car_Bullet : Behaviour
{
    public int mask;
    public float speed = 100;
    public float maxDis = 100;
    public float damage = 10;
    public float curDis;

    protected override void OnUpdate()
    {
        float step = speed * Time.DeltaTime;
        Transform.Position += Transform.Forward * step;
        curDis += step;
        if (curDis >= maxDis) Destroy(GameObject);
    }
}
