using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.SlideOut;

public partial class MoveCar1
{
    /// <summary>Samples of the road searched for a car's joining point; the end is never one.</summary>
    public const int JoinSamples = 220;
    /// <summary>The look-ahead that chooses the slide speed, as a share of the slide amount.</summary>
    public const float LookAheadShare = 1f / 200f;

    /// <summary>
    /// The held car may go on while it is within the lot along its slide and its volume touches
    /// nothing; a car that runs past the edge has left the lot and looks for its way onto the
    /// road. There is no cell test here: cars stop when their volumes meet, and the collision
    /// effect shows at the front of the car that stopped.
    /// </summary>
    public override bool moveCheck(slideVector s, Vector3 pos, Transform? car)
    {
        var who = car ?? moveCar;
        var size = Size(who);
        if (!size.IsAlive()) return true;
        var cells = posToPath(pos, BoardCells.WholeYaw(who!), size!.size, true);
        if (OutOfRange(s, cells, LimitFor(car)))
        {
            overRange(s);
            return false;
        }
        if (zhuangjiEffect.IsAlive()) zhuangjiEffect!.SetActive(false);
        var held = Size(moveCar);
        if (!held.IsAlive() || !held!.onTrigger) return true;
        ShowBump(s, held);
        return false;
    }

    void ShowBump(slideVector s, CarSize held)
    {
        if (!zhuangjiEffect.IsAlive()) return;
        var (dir, yaw) = s switch
        {
            slideVector.up => (new Vector3(0, 0, 1), 180f),
            slideVector.down => (new Vector3(0, 0, -1), 0f),
            slideVector.left => (new Vector3(-1, 0, 0), 90f),
            _ => (new Vector3(1, 0, 0), 270f),
        };
        var fx = zhuangjiEffect!.Transform;
        fx.LocalEulerAngles = new Vector3(0, yaw, 0);
        fx.Position = held.Transform.Position + dir * (held.size * GridSize * 0.5f - 1) + new Vector3(0, 2, 0);
        zhuangjiEffect.SetActive(true);
    }

    /// <summary>Whether the cell just ahead of the sliding car is free, to choose its speed.</summary>
    public bool check()
    {
        var car = moveCar;
        var size = Size(car);
        if (!size.IsAlive()) return false;
        var look = originVe3;
        int yaw = BoardCells.WholeYaw(car!);
        bool across = sv is slideVector.left or slideVector.right;
        if (BoardCells.AlongZ(yaw))
        {
            if (across) return false;
            look.Z += moveDistance * LookAheadShare;
        }
        else if (BoardCells.AlongX(yaw))
        {
            if (!across) return false;
            look.X += moveDistance * LookAheadShare;
        }
        var obstacles = ObstacleCells(car);
        var cells = posToPath(look, yaw, size!.size, true);
        return !BoardCells.AnyExactOverlap(cells, obstacles);
    }

    /// <summary>The held car has left the lot: find where it joins the road.</summary>
    public override void overRange(slideVector s)
    {
        var car = moveCar;
        if (car.IsAlive()) GetTimeByPoint(car!.LocalPosition, s);
    }

    /// <summary>
    /// The road's t nearest to where a car left the lot. The offset across the slide weighs with
    /// the fourth power, so a car joins the stretch of road straight ahead of it; equal scores
    /// keep the earlier t, and the road's end is never chosen. The car's walker waits there,
    /// disabled, until the road is clear.
    /// </summary>
    public float GetTimeByPoint(Vector3 target, slideVector s)
    {
        var road = RoadSpline;
        if (road == null) return 0;
        bool vertical = s is slideVector.up or slideVector.down;
        float best = float.PositiveInfinity, bestT = 0;
        for (int i = 0; i < JoinSamples; i++)
        {
            float t = i / (float)JoinSamples;
            var p = road.GetPoint(t);
            float dx = target.X - p.X, dz = target.Z - p.Z;
            float score = vertical ? dz * dz + Pow4(dx) : dx * dx + Pow4(dz);
            if (score < best)
            {
                best = score;
                bestT = t;
            }
        }
        var walk = Walk(moveCar);
        if (walk.IsAlive())
        {
            walk!.NormalizedT = bestT;
            walk.Enabled = false;
        }
        return bestT;
    }

    static float Pow4(float v)
    {
        float sq = v * v;
        return sq * sq;
    }
}
