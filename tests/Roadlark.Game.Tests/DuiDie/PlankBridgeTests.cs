/*
 * Checks how a racer lays planks over water, collects them, and how a rival picks its way, on a
 * headless engine with no level loaded. The constructor builds the strip and the race, Racer puts
 * a kart with a given stack on it, and DriveTo moves that kart a small step per frame so that the
 * race can react to the new position. What was laid is then read in order from game.tempList.
 * Rival adds the computer player on top of a racer and gives it stages to choose from; those tests
 * call getNextPath directly. The host comes from a field initializer, so it exists before the
 * first object is made.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Game.Minigames.DuiDie;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Tests.DuiDie;

/// <summary>A racer moved by hand over a test strip: land to z = 10, water named "Plane" to
/// z = 30, land beyond; the race lays the planks it uses.</summary>
public sealed class PlankBridgeTests
{
    const float Shore = 10;
    readonly HeadlessHost host = new(seed: 4);
    readonly DuiDieGame game;

    public PlankBridgeTests()
    {
        KartLayers.EnsureNames();
        // A box 2 high centred at y = -1 has its top at y = 0, the height at which racers are
        // moved. Length 20 around centres 0, 20 and 40 makes the boxes meet at z = 10 and z = 30
        // with no gap.
        Box("Land", new Vector3(0, -1, 0), new Vector3(20, 2, 20));
        Box(DuiDiePlayer.WaterName, new Vector3(0, -1, 20), new Vector3(20, 2, 20));
        Box("Land", new Vector3(0, -1, 40), new Vector3(20, 2, 20));
        var go = new GameObject("Race");
        game = go.AddComponent<DuiDieGame>();
        game.tempRoot = new GameObject("Bridge").Transform;
        var plank = new GameObject("Plank");
        plank.SetActive(false);
        game.temp = plank;
        host.RunFrame();
    }

    static void Box(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { Layer = KartLayers.Ground };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The kart is built with physics off, so nothing but the test moves it. The stack is set
    /// before the kart is activated and gets its first frame, so the racer already carries its
    /// planks when it first runs.
    /// </summary>
    DuiDiePlayer Racer(int planks, float z = 4)
    {
        var kart = KartBuilder.Build("Racer", null, physics: false, KartLayers.AiTag, RoadLayers.Player);
        kart.Transform.Position = new Vector3(0, 0, z);
        var racer = DuiDieRacers.Racer(kart, game);
        racer.itemNum = planks;
        kart.GameObject.SetActive(true);
        host.RunFrame();
        return racer;
    }

    /// <summary>Moves the racer along +z a step each frame until it stops or reaches z.</summary>
    static void DriveTo(HeadlessHost host, DuiDiePlayer racer, float z, float step = 0.1f, Action? each = null)
    {
        // Two ways out: the race disables a racer that runs out of planks, or the racer reaches z.
        // The callback runs after the frame, so it sees what the race made of the newest position.
        while (racer.Enabled && racer.Transform.Position.Z < z)
        {
            racer.Transform.Position += new Vector3(0, 0, step);
            host.RunFrame();
            each?.Invoke();
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(0)]
    public void PlanksAreLaidEveryOneAndAHalfUnitsFromTheShoreUntilTheStackIsEmpty(int planks)
    {
        var racer = Racer(planks);
        float lastLand = 0;
        DriveTo(host, racer, 29, each: () =>
        {
            // Spacing is measured from the last position that still had land below, not from z =
            // 10, because steps of 0.1 need not hit the shore exactly.
            if (racer.drive!.ground?.GameObject.Name == "Land") lastLand = racer.Transform.Position.Z;
        });
        Assert.False(racer.Enabled, "the racer stops with an empty stack");
        Assert.Equal(0, racer.itemNum);
        var laid = game.tempList.Select(p => p.Transform.Position.Z + 0f).ToList();
        Assert.Equal(planks, laid.Count);
        // With the last land at 10, four planks lie at 11.5, 13, 14.5 and 16.
        for (int i = 0; i < planks; i++) Assert.Equal(lastLand + 1.5f * (i + 1), laid[i], 3);
        Assert.All(game.tempList, p => Assert.Equal(-0.1f, p.Transform.Position.Y, 3));
        // It stops in the first frame that takes it more than a plank's reach past the last one.
        float stop = racer.Transform.Position.Z - lastLand;
        // Four planks give a stop between 7.5 and 7.601 units past the last land, and no planks
        // between 1.5 and 1.601: one step of 0.1 for the overshoot and 0.001 for rounding.
        Assert.InRange(stop, 1.5f * (planks + 1), 1.5f * (planks + 1) + 0.1f + 1e-3f);
        Assert.False(racer.item!.ActiveSelf, "an empty stack is not shown");
    }

    [Fact]
    public void TheStackShowsWhatIsCarried()
    {
        var racer = Racer(0);
        racer.AddItem(eWoodType.Red);
        racer.AddItem(eWoodType.Blue);
        racer.AddItem(eWoodType.Red);
        Assert.Equal(3, racer.itemNum);
        Assert.True(racer.item!.ActiveSelf);
        // The whole stack is one object stretched to the count: height 3 and texture tiling 3 for
        // three planks. Colours are mixed here to show that they share one count.
        Assert.Equal(new Vector3(1, 3, 1), racer.item.Transform.LocalScale);
        Assert.Equal(new Vector2(3, 1), racer.mat!.Tiling);
    }

    [Fact]
    public void InABuildZoneNoPlanksAreUsedAndTheBridgeStartsWhereTheZoneEnds()
    {
        var zone = new GameObject("FixedBridge") { Layer = KartLayers.Build };
        // Centre 15 and length 10 put the zone over z = 10 to 20, the first half of the water. As
        // a trigger it reports the racer without carrying it.
        zone.Transform.Position = new Vector3(0, 0.5f, 15);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 3, 10);
        box.IsTrigger = true;
        var racer = Racer(3);
        float leftZone = 0;
        DriveTo(host, racer, 29, each: () => { if (racer.isInBuild > 0) leftZone = racer.Transform.Position.Z; });
        Assert.True(leftZone > 19, "the racer was inside the zone");
        Assert.Equal(3, game.tempList.Count);
        Assert.True(game.tempList[0].Transform.Position.Z > leftZone, "nothing is laid inside the zone");
        // Spacing restarts at the zone's end: leaving at about 20 gives planks near 21.5, 23 and
        // 24.5, and the stack runs out before the drive ends at 29.
        Assert.Equal(leftZone + 1.5f, game.tempList[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void LeavingTheWaterAndComingBackStartsTheBridgeAgainFromTheNewShore()
    {
        var racer = Racer(6);
        DriveTo(host, racer, 13);
        Assert.Equal(2, game.tempList.Count);
        // Back onto land, then into the water again a little further along.
        racer.Transform.Position = new Vector3(0, 0, 8);
        host.RunFrame();
        DriveTo(host, racer, 13);
        Assert.Equal(4, game.tempList.Count);
        // The second crossing counts from the shore again, so planks three and four match one and
        // two. Had the count run on from the old bridge, the third would lie 1.5 beyond the
        // second.
        Assert.Equal(game.tempList[0].Transform.Position.Z, game.tempList[2].Transform.Position.Z, 3);
        Assert.Equal(game.tempList[1].Transform.Position.Z, game.tempList[3].Transform.Position.Z, 3);
    }

    [Fact]
    public void APlankGoesToTheFirstRacerOnlyAndIgnoresAnythingElse()
    {
        var plank = new GameObject("Plank");
        plank.Transform.Position = new Vector3(0, 0, 6);
        var r = plank.AddComponent<Roadlark.Engine.Rendering.MeshRenderer>();
        var trigger = plank.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2, 2, 1);
        trigger.IsTrigger = true;
        var item = plank.AddComponent<DuiDieItem>();
        item.rend = r;
        var stranger = new GameObject("Stranger");
        stranger.Transform.Position = new Vector3(0, 0, 6);
        // The stranger overlaps the plank and has a body and a collider, but no DuiDiePlayer, so
        // contact by itself must not use the plank up.
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.AddComponent<BoxCollider>().IsTrigger = true;
        host.RunFrames(3);
        Assert.True(item.IsAvailable);

        // At z = 5.5 the racer stands on the near edge of the plank's trigger, which spans 5.5 to
        // 6.5. The second racer comes to the same spot after the plank is taken.
        var first = Racer(0, z: 5.5f);
        host.RunFrames(3);
        var second = Racer(0, z: 5.5f);
        host.RunFrames(3);
        Assert.Equal(1, first.itemNum);
        Assert.Equal(0, second.itemNum);
        Assert.False(item.IsAvailable);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void ARivalNeverTakesTheSameAlternativeTwiceInARow(int alternatives)
    {
        // Forty stages in a row make a repeat very likely if the choice were plain chance. With
        // two alternatives the rule leaves a strict back and forth.
        var ai = Rival(Enumerable.Repeat(alternatives, 40).ToArray());
        var taken = new List<int>();
        while (ai.getNextPath()) taken.Add(ai.lastIndexV);
        Assert.Equal(40, taken.Count);
        for (int i = 1; i < taken.Count; i++) Assert.NotEqual(taken[i - 1], taken[i]);
        Assert.All(taken, t => Assert.InRange(t, 0, alternatives - 1));
    }

    [Fact]
    public void ARivalWithOneChoiceTakesItAndPassesOverAStageWithNone()
    {
        // The middle stage is empty, so the second call must skip it and end on Stage2. Index 0
        // comes twice running there, as a lone choice is exempt from the no-repeat rule; the third
        // call finds no stage left.
        var ai = Rival(1, 0, 1);
        Assert.True(ai.getNextPath());
        Assert.Equal(0, ai.lastIndexV);
        Assert.True(ai.getNextPath());
        Assert.Equal(0, ai.lastIndexV);
        Assert.Equal("Stage2", ai.target!.Parent!.GameObject.Name);
        Assert.False(ai.getNextPath());
    }

    [Fact]
    public void ARivalWithNoWayThroughTheGraphHeadsStraightForItsTarget()
    {
        var ai = Rival(1);
        Assert.True(game.graph.IsEmpty);
        Assert.True(ai.getNextPath());
        // With an empty graph the path is a single point, the target itself, and it is also the
        // next point to head for.
        Assert.Equal(new[] { ai.target!.Position }, ai.paths);
        Assert.Equal(ai.target.Position, ai.nextPos);
    }

    /// <summary>
    /// Each argument is the number of targets in one stage, and 0 makes an empty stage. Three
    /// targets stand at x = -2, 0 and 2, with z = 10 plus the stage index. No frame runs
    /// afterwards, so the stages are walked by the test's own calls.
    /// </summary>
    DuiDiePlayerAI Rival(params int[] stages)
    {
        var racer = Racer(0);
        var root = new GameObject("Stages");
        for (int s = 0; s < stages.Length; s++)
        {
            var stage = new GameObject("Stage" + s, root.Transform);
            for (int a = 0; a < stages[s]; a++)
                new GameObject("Target", stage.Transform).Transform.Position = new Vector3(a * 2 - 2, 0, 10 + s);
        }
        var ai = racer.GameObject.AddComponent<DuiDiePlayerAI>();
        ai.player = racer;
        ai.game = game;
        ai.pathRoot = root.Transform;
        return ai;
    }
}
