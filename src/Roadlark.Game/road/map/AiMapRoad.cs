using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Road;

/// <summary>
/// One traffic lane. Cars enter one at a time at the lane's entry point in groups that follow
/// each other closely, with a random extra gap before each later group. The next car is made
/// one step early and kept hidden, so its length is known when it is let in.
/// </summary>
public class AiMapRoad : MapItem
{
    public const float MoodChance = 0.3f;
    public const float HappyChance = 0.49f;
    public const float MoodSeconds = 99f;

    /// <summary>Cars placed along the lane at once by Play.</summary>
    public int startNum = 1;
    /// <summary>Template shell; where its walker stands on the spline is where cars enter.</summary>
    public CarNpc? temp;
    public BezierSpline? spline;
    /// <summary>Size range of a group of cars, both ends included.</summary>
    public Vector2Int oneCount = new(1, 3);
    /// <summary>Seconds after Play before the stream starts.</summary>
    public float dealy = 1;
    /// <summary>Range of the extra gap, in world units, before each group and between placed cars.</summary>
    public Vector2 intervalDis = new(3, 7);
    public Vector3 start;
    public float curTime;
    public int curNum;
    public CarNpc? last;
    public CarNpc? cur;
    public float distance;
    public float curInterval;
    public bool autoEmoji = true;

    protected override void OnCreate() => Enabled = false;

    public override void Play()
    {
        float sum = 0;
        for (int i = 0; i < startNum; i++)
        {
            var car = NewCar();
            if (car == null) break;
            sum += Rng.Range(intervalDis.X, intervalDis.Y) + LengthOf(car);
            var walker = car.speed!;
            float pace = MathF.Abs(walker.speed);
            // A lane parked at speed 0 cannot turn a distance into time: its cars wait at the entry.
            walker.Execute(pace > 0 ? sum / pace : 0, true);
        }
        curInterval = 0;
        Enabled = true;
        last = null;
        cur = null;
        curTime = dealy;
    }

    protected override void OnUpdate()
    {
        curTime -= Time.DeltaTime;
        if (curTime > 0) return;
        if (curNum >= 1)
        {
            if (!cur.IsAlive())
            {
                // First car since Play, or the last one left the road: start again at the entry.
                curNum -= 1;
                cur = NewCar();
                if (cur == null) return;
                cur.speed!.Execute(0, true);
                start = cur.Transform.Position;
            }
            else
            {
                distance = Vector3.Distance(cur!.Transform.Position, start);
                float a = LengthOf(cur);
                if (distance < a + curInterval) return;
                curInterval = 0;
                if (!last.IsAlive())
                {
                    if (distance >= a)
                    {
                        last = NewCar();
                        last?.GameObject.SetActive(false);
                    }
                }
                else if (2 * distance >= a + LengthOf(last!) + 1)
                {
                    last!.GameObject.SetActive(true);
                    cur = last;
                    cur.speed!.Execute(0, true);
                    last = null;
                    curNum -= 1;
                }
            }
            if (curNum > 0) return;
        }
        if (cur.IsAlive()) curInterval = Rng.Range(intervalDis.X, intervalDis.Y);
        curNum = Rng.Range(oneCount.X, oneCount.Y + 1);
    }

    /// <summary>A car for this lane, on the lane's road, maybe with a mood bubble.</summary>
    CarNpc? NewCar()
    {
        var map = MapManager.Inst;
        if (map == null || !temp.IsAlive()) return null;
        var car = map.CreatNpc(temp!, this);
        if (car.speed.IsAlive()) car.speed!.spline = spline;
        if (autoEmoji && car.mCollider.IsAlive() && Rng.Value > MoodChance)
            car.mCollider!.PlayEmoji(Rng.Value > HappyChance ? eEmojiType.happy : eEmojiType.normal, MoodSeconds);
        return car.speed.IsAlive() ? car : null;
    }

    static float LengthOf(CarNpc car) => car.mCollider.IsAlive() ? car.mCollider!.mScaleSize : 0;

    public override void Pause() => Enabled = false;
    public override void Stop() => Enabled = false;
    public override void Resume() => Enabled = true;
}
