/*
 * Checks grading from the number to the screen: a grader turns a value into a grade and a bonus,
 * the level controller asks the grader for that pair, and the label shows the word and the bonus.
 * Tests share no grader, since each has its own world and creates one only where it needs it. The
 * controller tests rely on that, because they also cover the case with no grader present.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.App;

public sealed class GradingTests : IDisposable
{
    readonly ShellWorld world = new();

    public void Dispose() => world.Dispose();

    static GameGrade Grader(bool inOrder = true)
    {
        var g = new GameObject("Grade").AddComponent<GameGrade>();
        g.q_IsOrder = inOrder;
        g.NormalNum = 10;
        g.GoodNum = 20;
        g.PerfectNum = 30;
        return g;
    }

    /// <summary>
    /// With the default edges a band includes its lower edge and excludes its upper one: 1 gives
    /// grade 1, 2.99 gives grade 2, and 3 is already outside. Outside values, negatives and NaN
    /// give (-1, 0). With inOrder false the grades run backwards, so 0 earns grade 2, and the bonus
    /// follows the grade.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0, 10)]
    [InlineData(0.99f, true, 0, 10)]
    [InlineData(1f, true, 1, 20)]
    [InlineData(1.5f, true, 1, 20)]
    [InlineData(2.99f, true, 2, 30)]
    [InlineData(3f, true, -1, 0)]
    [InlineData(-0.01f, true, -1, 0)]
    [InlineData(float.NaN, true, -1, 0)]
    [InlineData(0f, false, 2, 30)]
    [InlineData(1.5f, false, 1, 20)]
    [InlineData(2.5f, false, 0, 10)]
    [InlineData(3f, false, -1, 0)]
    public void TheGradeValueFallsIntoHalfOpenBands(float value, bool inOrder, int grade, int bonus)
        => Assert.Equal((grade, bonus), Grader(inOrder).GetResult(value));

    [Fact]
    public void CustomBandEdgesAreUsed()
    {
        var g = Grader();
        // The four numbers are the band edges in rising order, so 10 opens grade 0, 79.9 is still
        // grade 1, 100 is grade 2 and 5 lies below them all.
        g.QualityArr = new Vector4(10, 50, 80, 101);
        Assert.Equal((0, 10), g.GetResult(10));
        Assert.Equal((1, 20), g.GetResult(79.9f));
        Assert.Equal((2, 30), g.GetResult(100));
        Assert.Equal((-1, 0), g.GetResult(5));
    }

    [Fact]
    public void TheControllerGradesThroughTheGraderOfItsSceneOrGivesMinusTwo()
    {
        var entry = new GameObject("Level").AddComponent<FlowEntry>();
        Assert.Equal((-2, 0), entry.GetResultLevel());

        var g = Grader();
        entry.gradeValue = 1.2f;
        Assert.Equal((1, 20), entry.GetResultLevel());

        // The controller must notice that the grader is gone and go back to -2, so it cannot go on
        // grading with one it found earlier.
        EngineObject.Destroy(g.GameObject);
        Assert.Equal((-2, 0), entry.GetResultLevel());
    }

    [Fact]
    public void PlayingAGradeShowsItsLabelAndCanAddTheBonus()
    {
        var entry = new GameObject("Level").AddComponent<FlowEntry>();
        Grader();
        entry.GoldNum = 5;

        entry.PlayQualityByGrade(2.5f, add: true);
        // A value of 2.5 is grade 2, worth 30, which added to the 5 already held gives 35.
        Assert.Equal(35, entry.GoldNum);
        var label = CarsPool.Inst.GradeUI!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("Perfect", label.tfDesc!.Content);
        Assert.Contains("value:2.5,level:2,num:30", world.LogLines);

        // A value of 7 lies outside the bands and earns a bonus of 0, so the gold stays at 35 even
        // with add set.
        entry.PlayQualityByGrade(7f, add: true);
        Assert.Equal(35, entry.GoldNum);
    }

    [Theory]
    [InlineData(1, 0, "Wonderful", null)]
    [InlineData(0, 5, "Good", "+5")]
    [InlineData(2, 12, "Perfect", "+12")]
    [InlineData(-1, 3, "Good", "+3")]
    [InlineData(7, 0, "Good", null)]
    public void TheLabelShowsTheGradeWordAndTheBonusOnlyWhenThereIsOne(int lv, int num, string word, string? gold)
    {
        var label = CarsPool.Inst.GradeUI!;
        label.Play(lv, num);
        Assert.Equal(word, label.tfDesc!.Content);
        Assert.Equal(gold != null, label.tfGold!.GameObject.ActiveInHierarchy);
        if (gold != null) Assert.Equal(gold, label.tfGold.Content);
    }

    [Fact]
    public void TheLabelHidesAfterItsTime()
    {
        var label = CarsPool.Inst.GradeUI!;
        label.Play(1, 0);
        world.StepSeconds(0.4f);
        Assert.True(label.GameObject.ActiveInHierarchy);
        world.StepSeconds(0.15f);
        Assert.False(label.GameObject.ActiveInHierarchy);
    }
}
