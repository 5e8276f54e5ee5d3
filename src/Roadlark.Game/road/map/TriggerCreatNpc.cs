using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Road;

/// <summary>
/// A spawner that travels along a road and drops traffic cars behind itself while the player is
/// near, laying rows of coins ahead of itself as it goes.
/// </summary>
public class TriggerCreatNpc : MapItem
{
    /// <summary>The fixed step of the run-up that Play simulates.</summary>
    public const float RunStep = 0.2f;
    public const float CoinSpacing = 3f;
    public const float CoinHeight = 1f;

    public Transform? clampTarget;
    public float clampDis = 30;
    public float runTime = 3;
    /// <summary>The spawner's own walker, stepped by the spawner only.</summary>
    public BezierWalkerWithSpeed? speed;
    public bool endStop = true;
    public float startNValue;
    public CarNpc? temp;
    public Vector2 interval = new(3, 7);
    public float curTime;
    public GameObject? goldTemp;
    public Vector2 creatGoldIntervalDis = new(30, 50);
    public Vector2Int creatGoldNum = new(2, 6);
    public float creatDis;
    public Vector3 lastCreatPos;
    /// <summary>The coins this spawner laid, so a new attempt does not stack rows on old ones.</summary>
    [NotCopied] readonly List<GameObject> coins = new();
    [NotCopied] bool rowDue = true;

    public IReadOnlyList<GameObject> Coins => coins;

    protected override void OnCreate()
    {
        Enabled = false;
        if (!speed.IsAlive()) return;
        startNValue = speed!.NormalizedT;
        speed.onPathCompleted = OnPathEnd;
        speed.Enabled = false;
    }

    public override void Play()
    {
        if (!speed.IsAlive()) return;
        speed!.NormalizedT = startNValue;
        Enabled = true;
        curTime = 0;
        ClearCoins();
        // Counted in whole steps: 3 s is 15 steps, where repeated float subtraction gives 16.
        int steps = (int)MathF.Ceiling(runTime / RunStep - 1e-4f);
        for (int i = 0; i < steps; i++) UpdateByTime(RunStep);
    }

    void ClearCoins()
    {
        foreach (var coin in coins)
            if (coin.IsAlive()) Destroy(coin);
        coins.Clear();
        creatDis = 0;
        rowDue = true;
    }

    /// <summary>Moves the spawner dt seconds along its road and drops a car when one is due.</summary>
    public void UpdateByTime(float dt)
    {
        curTime -= dt;
        speed!.Execute(dt, false);
        if (curTime > 0) return;
        curTime = Rng.Range(interval.X, interval.Y);
        var map = MapManager.Inst;
        if (map == null || !temp.IsAlive()) return;
        var car = map.CreatNpc(temp!, null);
        if (!car.speed.IsAlive()) return;
        car.speed!.spline = speed.spline;
        car.speed.NormalizedT = speed.NormalizedT;
        car.speed.Execute(0, true);
    }

    protected override void OnUpdate()
    {
        if (!speed.IsAlive()) return;
        if (goldTemp.IsAlive()) LayCoins();
        if (clampTarget.IsAlive() && Vector3.Distance(clampTarget!.Position, Transform.Position) >= clampDis)
        {
            if (temp.IsAlive() && temp!.speed.IsAlive() && temp.speed!.speed > 0) curTime = interval.X;
            return;
        }
        UpdateByTime(Time.DeltaTime);
    }

    void LayCoins()
    {
        var here = Transform.Position;
        if (!rowDue && Vector3.Distance(here, lastCreatPos) <= creatDis) return;
        rowDue = false;
        lastCreatPos = here;
        creatDis = Rng.Range(creatGoldIntervalDis.X, creatGoldIntervalDis.Y);
        int n = Rng.Range(creatGoldNum.X, creatGoldNum.Y + 1);
        var road = speed!.spline;
        if (!road.IsAlive()) return;
        float t = speed.NormalizedT;
        for (int i = 0; i < n; i++)
        {
            var p = road!.MoveAlongSpline(ref t, CoinSpacing, 3);
            var coin = Instantiate(goldTemp!, goldTemp!.Transform.Parent);
            coin.Transform.Position = new Vector3(speed.off, p.Y + CoinHeight, p.Z);
            coin.SetActive(true);
            coins.Add(coin);
        }
    }

    void OnPathEnd(BezierWalker walker)
    {
        if (endStop && speed.IsAlive() && speed!.travelMode == TravelMode.Once) Stop();
    }

    public override void Pause() => Enabled = false;
    public override void Stop() => Enabled = false;
    public override void Resume() => Enabled = true;
}
