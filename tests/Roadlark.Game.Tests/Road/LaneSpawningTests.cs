using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road;
using static Roadlark.Game.Tests.Road.RoadWorld;

namespace Roadlark.Game.Tests.Road;

public sealed class LaneSpawningTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    const float CarSpeed = 10;

    /// <summary>Cars that have come onto the road: made, shown and driving.</summary>
    static List<CarNpc> OnRoad() => MapManager.Inst!.npcs.Where(n => n.IsAlive() && n.GameObject.ActiveSelf).ToList();

    /// <summary>Runs the lane and notes, each time a new car shows at the entry, how far the car
    /// before it had got from the entry.</summary>
    List<float> EntryGaps(int entries, int maxFrames = 60 * 120)
    {
        var seen = new List<CarNpc>();
        var gaps = new List<float>();
        for (int f = 0; f < maxFrames && gaps.Count < entries; f++)
        {
            world.Step();
            foreach (var car in OnRoad())
            {
                if (seen.Contains(car)) continue;
                if (seen.Count > 0) gaps.Add(seen[^1].Transform.Position.Z);
                seen.Add(car);
            }
        }
        return gaps;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void PlayPlacesItsStartingCarsAheadOfTheEntryOneGapAndOneLengthApart(int startNum)
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap(carSpeed: CarSpeed);
        lane.startNum = startNum;
        lane.intervalDis = new Vector2(5, 5);
        Open(map);

        MapManager.Inst!.Play();

        var zs = MapManager.Inst.npcs.Select(n => n.Transform.Position.Z).ToList();
        Assert.Equal(Enumerable.Range(1, startNum).Select(i => i * 9f), zs, new Close(0.05f));
    }

    [Fact]
    public void TheStreamWaitsItsDelayThenTheFirstCarEntersAtTheEntryPoint()
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap(carSpeed: CarSpeed);
        lane.startNum = 0;
        lane.dealy = 1;
        Open(map);
        MapManager.Inst!.Play();

        int frames = 0;
        while (OnRoad().Count == 0 && frames < 300)
        {
            world.Step();
            frames++;
        }

        // It waited the second and came in within a frame or two of it, at the entry.
        Assert.InRange(frames, 60, 63);
        var first = Assert.Single(OnRoad());
        Assert.InRange(first.Transform.Position.Z, 0, 2 * CarSpeed * Frame + 1e-3f);
        Assert.Equal("npc_0", first.GameObject.Name);
    }

    // Car length 4 at 10 units a second. Inside a group a car enters once the one before has
    // gone its own length and half of both lengths plus half a unit: 4.5. Before each later
    // group the extra gap comes on top of one length: 4 + gap.
    [Theory]
    [InlineData(1, 10f, new[] { 14f, 14f, 14f })]
    [InlineData(2, 10f, new[] { 4.5f, 14f, 4.5f, 14f })]
    [InlineData(3, 6f, new[] { 4.5f, 4.5f, 10f, 4.5f, 4.5f, 10f })]
    public void CarsEnterAtTheGroupAndGapSpacing(int groupSize, float gap, float[] expected)
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap(carSpeed: CarSpeed);
        lane.startNum = 0;
        lane.dealy = 0;
        lane.oneCount = new Vector2Int(groupSize, groupSize);
        lane.intervalDis = new Vector2(gap, gap);
        Open(map);
        MapManager.Inst!.Play();

        var gaps = EntryGaps(expected.Length);

        // Never early; at most a few frames late: the hidden car is made one frame and let in the
        // next, and the car ahead moves on in the frame it is let in.
        Assert.Equal(expected.Length, gaps.Count);
        for (int i = 0; i < gaps.Count; i++)
            Assert.InRange(gaps[i], expected[i] - 1e-3f, expected[i] + 3.5f * CarSpeed * Frame);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void GroupSizesCoverTheRangeWithBothEndsIncluded(int min, int max)
    {
        UsePoolBodies(2);
        var (map, lane) = LaneMap(roadLength: 4000, carSpeed: 40);
        lane.startNum = 0;
        lane.dealy = 0;
        lane.oneCount = new Vector2Int(min, max);
        // Groups stand far apart, cars in a group close together, so the gaps tell them apart.
        lane.intervalDis = new Vector2(30, 30);
        Open(map);
        MapManager.Inst!.Play();

        var gaps = EntryGaps(120, 60 * 600);
        var sizes = new List<int>();
        int run = 1;
        foreach (float g in gaps)
        {
            if (g > 20) { sizes.Add(run); run = 1; }
            else run++;
        }

        Assert.All(sizes, s => Assert.InRange(s, min, max));
        Assert.Contains(min, sizes);
        Assert.Contains(max, sizes);
    }

    [Fact]
    public void APausedLaneSendsNoCarsAndResumingSendsThemAgain()
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap(carSpeed: CarSpeed);
        lane.startNum = 0;
        lane.dealy = 0;
        Open(map);
        MapManager.Inst!.Play();
        world.StepSeconds(0.5f);
        int before = MapManager.Inst.npcs.Count;

        MapManager.Inst.Pause();
        world.StepSeconds(3);
        Assert.Equal(before, MapManager.Inst.npcs.Count);
        Assert.All(OnRoad(), c => Assert.False(c.speed!.Enabled));

        MapManager.Inst.Resume();
        world.StepSeconds(3);
        Assert.True(MapManager.Inst.npcs.Count > before);
    }

    [Fact]
    public void ALaneWhoseCarsStandStillKeepsThemAtTheEntryInsteadOfDividingByZero()
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap(carSpeed: 0);
        lane.startNum = 2;
        Open(map);

        MapManager.Inst!.Play();

        Assert.All(MapManager.Inst.npcs, n => Assert.True(float.IsFinite(n.speed!.NormalizedT)));
        Assert.All(MapManager.Inst.npcs, n => Assert.Equal(0, n.Transform.Position.Z, 3));
    }

    sealed class Close(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }
}
