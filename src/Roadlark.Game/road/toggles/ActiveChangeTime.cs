using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>Shows its target for a while after something enters its trigger volume.</summary>
public class ActiveChangeTime : Behaviour
{
    public GameObject? target;
    public float showTime = 5;
    public float cur;

    protected override void OnTriggerEnter(Collider other)
    {
        if (target.IsAlive()) target!.SetActive(true);
        cur = 0;
    }

    protected override void OnUpdate()
    {
        cur += Time.DeltaTime;
        if (cur >= showTime && target.IsAlive()) target!.SetActive(false);
    }
}
