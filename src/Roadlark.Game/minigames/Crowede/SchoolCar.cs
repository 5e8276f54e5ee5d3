using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// The school bus, one object reused for every bus of a level: it drives in to the door, takes
/// passengers while the crowd walks in (widening as it fills), drives off when the finger is
/// lifted and calls the crowd back at its exit. One passenger more than its seats breaks it
/// apart and throws its passengers out.
/// </summary>
public class SchoolCar : Behaviour
{
    /// <summary>Downward push on every passenger body, so thrown passengers come down quickly.</summary>
    public const float PassengerWeight = 100;

    public float speed = 10;
    public float roleSpeed = 20;
    public int maxNum = 20;
    public int curNum;
    public LoadCurve curve = new(new[] { Vector2.Zero, new Vector2(1, 0.45f) });
    public Transform? body;
    public Vector3 bodyScale = Vector3.One;
    public Transform? p1, p2, p3;
    public Transform? curTarget;
    public Crowede? crow;
    public bool CanUp;
    public readonly List<Transform> list = new();
    public readonly List<Rigidbody> npcs = new();
    public BoxCollider? t2;
    public float force = 1000;
    public BrokenItem? broken;
    public Transform? hulan;
    public bool isInit;
    /// <summary>Height of the floor passengers stand on, above the bus's origin.</summary>
    public float deckHeight;
    /// <summary>Whether the bus has broken this attempt.</summary>
    public bool IsBroken { get; private set; }

    protected override void OnCreate() => Setup();

    void Setup()
    {
        if (isInit) return;
        isInit = true;
        if (body.IsAlive()) bodyScale = body!.LocalScale;
        broken?.Record();
    }

    public void Init(Crowede crow)
    {
        if (isInit && broken.IsAlive()) broken!.ResetPieces();
        Setup();
        Transform.LocalScale = Vector3.One;
        CanUp = false;
        IsBroken = false;
        list.Clear();
        foreach (var rigid in npcs)
        {
            if (!rigid.IsAlive()) continue;
            CrowdFigure.Settle(rigid);
        }
        if (hulan.IsAlive()) hulan!.GameObject.SetActive(true);
        npcs.Clear();
        this.crow = crow;
        curNum = 0;
        updateScale();
        if (p1.IsAlive()) Transform.Position = p1!.Position;
        curTarget = p2;
        GameObject.SetActive(true);
    }

    public void updateScale()
    {
        if (!body.IsAlive()) return;
        float load = maxNum > 0 ? (float)curNum / maxNum : 1;
        body!.LocalScale = new Vector3(bodyScale.X + curve.Evaluate(load), bodyScale.Y, bodyScale.Z);
    }

    /// <summary>Takes a passenger aboard; false when this one was one too many and broke the bus.</summary>
    public bool AddNum(Transform t)
    {
        t.SetParent(Transform, true);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, deckHeight, p.Z);
        list.Add(t);
        var rigid = t.GameObject.GetComponent<Rigidbody>();
        if (rigid != null) npcs.Add(rigid);
        curNum += 1;
        if (curNum > maxNum)
        {
            Broken();
            return false;
        }
        updateScale();
        return true;
    }

    public void Run()
    {
        CanUp = false;
        curTarget = p3;
    }

    public void Broken()
    {
        IsBroken = true;
        if (broken.IsAlive()) broken!.PlayAt(Transform.Position + Vector3.UnitY * 0.6f);
        if (hulan.IsAlive()) hulan!.GameObject.SetActive(false);
        list.Clear();
        foreach (var rigid in npcs)
        {
            if (!rigid.IsAlive()) continue;
            CrowdFigure.Throw(rigid);
            rigid.AddForceAtPosition((rigid.Transform.Position - Transform.Position) * force, Transform.Position);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var rigid in npcs)
            if (rigid.IsAlive() && !rigid.IsKinematic) rigid.AddForce(new Vector3(0, -PassengerWeight, 0));
        if (curTarget.IsAlive())
        {
            var target = curTarget!;
            var to = target.Position - Transform.Position;
            float step = speed * dt;
            if (to.Length() <= step * 1.1f)
            {
                Transform.Position = target.Position;
                if (target == p3)
                {
                    foreach (var t in npcs)
                        if (t.IsAlive()) t.GameObject.SetActive(false);
                    curTarget = null;
                    crow?.NextCar();
                }
                else if (target == p2)
                {
                    curTarget = null;
                    CanUp = true;
                }
            }
            else if (to.Length() > 1e-5f) Transform.Position += Vector3.Normalize(to) * step;
            return;
        }
        if (!t2.IsAlive()) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var t = list[i];
            if (!t.IsAlive() || Crowede.move1(t, t2!, roleSpeed)) list.RemoveAt(i);
        }
    }
}
