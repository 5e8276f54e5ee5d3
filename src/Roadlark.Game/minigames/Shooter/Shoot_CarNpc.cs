using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Road.Targets;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>A target car of the shooter: it weaves along the road with a health bar over it and
/// is thrown off the road when the bullets have taken all its health.</summary>
public class Shoot_CarNpc : WeaveTarget
{
    public float maxHp = 100;
    public float curHp;
    public GameObject? hpSliderTemp;
    public Hp_Bar? hpBar;

    /// <summary>Knocked out in this run.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Told of every target knocked out.</summary>
    public static event Action<Shoot_CarNpc>? Knocked;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!hpSliderTemp.IsAlive()) return;
        var bar = Instantiate(hpSliderTemp!, hpSliderTemp!.Transform.Parent);
        hpBar = bar.GetComponent<Hp_Bar>();
        if (hpBar != null && mCollider.IsAlive()) hpBar.target = mCollider!.Transform;
        bar.SetActive(true);
    }

    public override void Play()
    {
        IsDown = false;
        SetHP(maxHp);
        // Kinematic while its walker carries it: a free body would be left behind by the walker
        // and drop through the road's edge. It goes free when it is knocked out.
        PlaceAtStart(kinematic: true, trigger: false);
    }

    public void SetHP(float v)
    {
        curHp = v;
        if (hpBar.IsAlive()) hpBar!.value = maxHp > 0 ? v / maxHp : 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        var bullet = other.GameObject.GetComponent<Car_Bullet>();
        if (bullet != null) SetHP(curHp - bullet.damage);
        if (curHp > 0 || IsDown) return;
        IsDown = true;
        Pause();
        if (hpBar.IsAlive()) hpBar!.GameObject.SetActive(false);
        if (!mCollider.IsAlive()) return;
        mCollider!.SetPhysic(false, false);
        var rigid = mCollider.rigid;
        var at = other.Transform.Position;
        if (rigid.IsAlive())
        {
            rigid!.AddForceAtPosition(Vector3.Normalize(at - Transform.Position + new Vector3(0, 1, 0)) * Push, at, ForceMode.Impulse);
        }
        CrashBurst.Play(mCollider.Transform.Position + new Vector3(0, 1, 0));
        mCollider.PlayEmoji(eEmojiType.arger, 5);
        Knocked?.Invoke(this);
    }

    /// <summary>The throw, as an impulse: the scene's 100 spread over a car's mass of about 10.</summary>
    public const float Push = 10f;
}
