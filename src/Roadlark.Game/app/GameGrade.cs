using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road;

namespace Roadlark.Game.App;

/// <summary>Turns a mini-game's grade value into a grade 0, 1 or 2 and its coin bonus.</summary>
public class GameGrade : Behaviour
{
    static GameGrade? inst;

    /// <summary>The grader of the most recently created level scene; absent once its scene is gone.</summary>
    public static GameGrade? Inst => inst.IsAlive() ? inst : null;

    /// <summary>True keeps the band index as the grade; false reverses it.</summary>
    public bool q_IsOrder = true;
    /// <summary>Band edges: [x, y) is band 0, [y, z) band 1, [z, w) band 2.</summary>
    public Vector4 QualityArr = new(0, 1, 2, 3);
    public int NormalNum;
    public int GoodNum;
    public int PerfectNum;

    protected override void OnCreate() => inst = this;

    /// <summary>(grade, bonus); (−1, 0) for a value outside every band.</summary>
    public (int x, int y) GetResult(float v)
    {
        var q = QualityArr;
        int band;
        if (q.X <= v && v < q.Y) band = 0;
        else if (q.Y <= v && v < q.Z) band = 1;
        else if (q.Z <= v && v < q.W) band = 2;
        else return (-1, 0);
        int grade = q_IsOrder ? band : 2 - band;
        int bonus = grade switch { 0 => NormalNum, 1 => GoodNum, _ => PerfectNum };
        return (grade, bonus);
    }

    /// <summary>Grades the value and shows the grade label.</summary>
    public (int x, int y) PlayQuality(float v)
    {
        var r = GetResult(v);
        CarsPool.Inst?.PlayQuality(r.x, r.y);
        Log.Info("value:" + v.ToString(CultureInfo.InvariantCulture) + ",level:" + r.x.ToString(CultureInfo.InvariantCulture)
                 + ",num:" + r.y.ToString(CultureInfo.InvariantCulture));
        return r;
    }
}
