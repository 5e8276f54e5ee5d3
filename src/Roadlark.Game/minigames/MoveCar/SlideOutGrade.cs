using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The grader of a lot: the grade value counts releases, so fewer is better. Within two of the
/// lot's fewest moves is perfect, within twice that wonderful, anything more good.
/// </summary>
public static class SlideOutGrade
{
    public const int NormalCoins = 10, GoodCoins = 20, PerfectCoins = 40;

    public static GameGrade? Add(GameObject on, int par)
    {
        if (par < 0) return null;
        var grade = on.AddComponent<GameGrade>();
        grade.q_IsOrder = false;
        grade.QualityArr = new Vector4(0, par + 2, 2 * par + 4, float.MaxValue);
        grade.NormalNum = NormalCoins;
        grade.GoodNum = GoodCoins;
        grade.PerfectNum = PerfectCoins;
        return grade;
    }
}
