/*
 * Checks what lives under a map root or follows the car: items called by MapManager, traffic cars,
 * road blocks, travelling spawners with their coins, and road pieces that jump ahead. A map is
 * built switched off, its fields are set, and Open then switches it on, so start-up code sees the
 * finished set-up. After that a test calls MapManager or the level by hand and moves time on with
 * world.Step or StepSeconds. MapManager.Inst and CarsPool.Inst are reached statically, so
 * UsePoolBodies has to come before the Play that makes cars.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Tests.App;
using static Roadlark.Game.Tests.Road.RoadWorld;

namespace Roadlark.Game.Tests.Road;

public sealed class MapItemKindsTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>A level controller that stays out of the way: it never starts itself.</summary>
    static FlowEntry QuietLevel()
    {
        var level = new GameObject("Level").AddComponent<FlowEntry>();
        // Switched off before a frame is stepped, so its own frames do not run; direct calls such
        // as GameStart still reach it.
        level.Enabled = false;
        return level;
    }

    /// <summary>
    /// Notes its object's name with the call it got. The list is static so that calls to several
    /// recorders land in one sequence and their order can be compared.
    /// </summary>
    sealed class Recorder : MapItem
    {
        public static readonly List<string> Calls = new();
        public override void Play() => Calls.Add(Name + ".Play");
        public override void Pause() => Calls.Add(Name + ".Pause");
        public override void Resume() => Calls.Add(Name + ".Resume");
        public override void Stop() => Calls.Add(Name + ".Stop");
    }

    [Fact]
    public void TheMapFindsItsItemsSwitchedOffOnesTooAndCallsThemInHierarchyOrder()
    {
        // The list outlives a test instance, so entries from an earlier run would otherwise stand
        // in front of these.
        Recorder.Calls.Clear();
        var map = new GameObject("Map");
        map.SetActive(false);
        var manager = map.AddComponent<MapManager>();
        new GameObject("A", map.Transform).AddComponent<Recorder>();
        var group = new GameObject("Group", map.Transform);
        new GameObject("B", group.Transform).AddComponent<Recorder>();
        var hidden = new GameObject("C", map.Transform);
        hidden.AddComponent<Recorder>();
        // C is off in its own right and stays off when the root opens, unlike A and B; it must be
        // found and called all the same.
        hidden.SetActive(false);
        Open(map);

        manager.Play();
        manager.Pause();
        manager.Resume();
        // Stop(false) leaves no entry at all, while Stop(true) reaches the items as Pause. That is
        // why the expected list ends in three Pause entries and holds no Stop.
        manager.Stop(false);
        manager.Stop(true);

        Assert.Equal(new[]
        {
            "A.Play", "B.Play", "C.Play", "A.Pause", "B.Pause", "C.Pause", "A.Resume", "B.Resume", "C.Resume",
            "A.Pause", "B.Pause", "C.Pause",
        }, Recorder.Calls);
    }

    // Winning freezes the traffic; losing leaves it driving.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void StoppingTheWorldPausesTheCarsOnlyWhenAsked(bool pauseNpc, bool stillDriving)
    {
        UsePoolBodies(4);
        var (map, lane) = LaneMap();
        lane.startNum = 2;
        Open(map);
        MapManager.Inst!.Play();

        MapManager.Inst.Stop(pauseNpc);

        // The walker's Enabled flag stands for driving: a paused car keeps its place in npcs and
        // only its walker is switched off.
        Assert.All(MapManager.Inst.npcs, n => Assert.Equal(stillDriving, n.speed!.Enabled));
    }

    [Fact]
    public void ACarLeavesAtTheEndOfItsRoadAndItsBodyGoesBackToThePool()
    {
        UsePoolBodies(4);
        // The whole road takes one second (20 units at 20 a second) and 0.8 s covers 16 of them.
        // The car still gets off in time because Play sets starting cars ahead of the entry, not
        // at it.
        var (map, lane) = LaneMap(roadLength: 20, carSpeed: 20);
        lane.startNum = 1;
        Open(map);
        MapManager.Inst!.Play();
        var car = MapManager.Inst.npcs[0];
        // Held from before the drive, since the car is gone afterwards and could no longer lead to
        // its body.
        var body = car.mCollider!.GameObject;

        // Gone well before the lane's stream starts at 1 s and takes the parked body again.
        world.StepSeconds(0.8f);

        Assert.False(car.IsAlive());
        Assert.DoesNotContain(car, MapManager.Inst.npcs);
        Assert.Contains(body, CarsPool.Inst.poolList);
    }

    [Theory]
    [InlineData(RoadLayers.Player, true)]
    [InlineData(RoadLayers.Traffic, false)]
    public void OnlyTheLayersInTheMaskCrashATrafficCar(int hitterLayer, bool crashes)
    {
        world.AddSound(SoundIds.Impact10);
        var level = QuietLevel();
        UsePoolBodies(4);
        var (map, lane) = LaneMap();
        lane.startNum = 1;
        // Set on the lane's template shell before Play, so the car made from it carries this mask.
        lane.temp!.mask = RoadLayers.PlayerMask;
        Open(map);
        MapManager.Inst!.Play();
        // The lane has to be running before the hit; otherwise finding it switched off later would
        // not show that the crash did it.
        lane.Resume();
        var car = MapManager.Inst.npcs[0];

        var hitter = new GameObject("Hitter") { Layer = hitterLayer };
        // Raised by 0.6 to the middle of the car's body box, so the two overlap from the first
        // step and only the layer decides the outcome.
        hitter.Transform.Position = car.Transform.Position + new Vector3(0, 0.6f, 0);
        var box = hitter.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        hitter.AddComponent<Rigidbody>().IsKinematic = true;
        world.Step(3);

        // Comparing with crashes tests both ways: a hit from the Player layer stops car and lane,
        // plays the sound, frees the body to physics and shows the emoji, and one from the Traffic
        // layer must do none of these.
        Assert.Equal(crashes, !car.speed!.Enabled);
        Assert.Equal(crashes, !lane.Enabled);
        Assert.Equal(crashes, world.Plays(SoundIds.Impact10) > 0);
        var body = car.mCollider!;
        Assert.Equal(crashes, !body.rigid!.IsKinematic);
        Assert.Equal(crashes, body.emoji.IsAlive() && body.emoji!.IsShown && body.emoji.type == eEmojiType.arger);
        // Nothing reads level after it is made; this keeps it reachable until the checks are over.
        GC.KeepAlive(level);
    }

    [Fact]
    public void ARoadBlockStandsAgainAtEveryAttempt()
    {
        var map = new GameObject("Map");
        map.SetActive(false);
        var manager = map.AddComponent<MapManager>();
        var blockGo = new GameObject("Block", map.Transform);
        blockGo.Transform.LocalPosition = new Vector3(1, 0, 5);
        var collider = blockGo.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var rigid = blockGo.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var block = blockGo.AddComponent<RoadBlocks>();
        block.mCollider = collider;
        block.rigid = rigid;
        Open(map);

        // Knocked over, as the hide-the-car game does it.
        collider.IsTrigger = false;
        rigid.IsKinematic = false;
        blockGo.Transform.LocalPosition = new Vector3(3, -1, 9);
        blockGo.Transform.LocalEulerAngles = new Vector3(80, 10, 0);

        manager.Play();

        // The pose set before Open comes back, not the one the block held when Play was called.
        // Trigger and kinematic flags return with it, so the block is no longer a loose physics
        // body.
        Assert.Equal(new Vector3(1, 0, 5), blockGo.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, blockGo.Transform.LocalEulerAngles);
        Assert.True(collider.IsTrigger);
        Assert.True(rigid.IsKinematic);
    }

    /// <summary>
    /// Adds a spawner that rides the road at 5 units a second and sends out cars that drive at 8,
    /// so they pull away ahead of it. Call it while the map is still switched off. A null target
    /// means no distance check holds the spawner back, and a null coin leaves it without a coin
    /// template.
    /// </summary>
    TriggerCreatNpc Spawner(GameObject map, BezierSpline road, Transform? target, GameObject? coin = null)
    {
        var go = new GameObject("Spawner", map.Transform);
        var walker = go.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = 5;
        var spawner = go.AddComponent<TriggerCreatNpc>();
        spawner.speed = walker;
        spawner.clampTarget = target;
        spawner.temp = Shell(map.Transform, road, 8);
        // Equal ends take the chance out of the interval: one second between cars.
        spawner.interval = new Vector2(1, 1);
        spawner.goldTemp = coin;
        return spawner;
    }

    [Fact]
    public void ATravellingSpawnerRunsItsRunUpAtOnceFifteenStepsAndTheFirstMakesACar()
    {
        UsePoolBodies(4);
        var map = new GameObject("Map");
        map.SetActive(false);
        map.AddComponent<MapManager>();
        var road = Straight(400, map.Transform);
        var spawner = Spawner(map, road, null);
        Open(map);

        MapManager.Inst!.Play();

        // 3 s at 5 units a second; a car at once and one each second after.
        Near(15, spawner.Transform.Position.Z, 0.05f);
        // Fifteen steps over 3 s are 0.2 s each, so cars one second apart come on steps 1, 6 and
        // 11; a fourth would need step 16. No frame is stepped here: it all happens inside Play.
        Assert.Equal(3, MapManager.Inst.npcs.Count);
        Assert.All(MapManager.Inst.npcs, n => Assert.Null(n.item));
    }

    [Fact]
    public void ASpawnerWaitsWhileItsTargetIsFarAndStartsAgainWhenItComesNear()
    {
        UsePoolBodies(4);
        var map = new GameObject("Map");
        map.SetActive(false);
        map.AddComponent<MapManager>();
        var road = Straight(400, map.Transform);
        var player = new GameObject("Player");
        // The spawner starts at the road's beginning, 100 units away, which is out of range.
        player.Transform.Position = new Vector3(0, 0, -100);
        var spawner = Spawner(map, road, player.Transform);
        // No run-up, so Play leaves the spawner at the start of the road without cars.
        spawner.runTime = 0;
        Open(map);
        MapManager.Inst!.Play();
        var at = spawner.Transform.Position;

        world.StepSeconds(2);
        Assert.Equal(at, spawner.Transform.Position);
        Assert.Empty(MapManager.Inst.npcs);
        // The wait still stands at the full interval after two seconds far off. Coming near
        // therefore begins a whole second's wait: no car at 0.9 s, one at 1.1 s.
        Assert.Equal(1, spawner.curTime);

        player.Transform.Position = spawner.Transform.Position;
        world.StepSeconds(0.9f);
        Assert.Empty(MapManager.Inst.npcs);
        world.StepSeconds(0.2f);
        Assert.Single(MapManager.Inst.npcs);
        Assert.True(spawner.Transform.Position.Z > at.Z);
    }

    [Fact]
    public void CoinRowsHoldTwoToSixCoinsThreeApartAndAReplayDoesNotStackThem()
    {
        UsePoolBodies(4);
        var map = new GameObject("Map");
        map.SetActive(false);
        map.AddComponent<MapManager>();
        var road = Straight(2000, map.Transform);
        var coinHolder = new GameObject("Coins");
        var coin = new GameObject("Coin", coinHolder.Transform);
        coin.SetActive(false);
        var spawner = Spawner(map, road, null, coin);
        spawner.runTime = 0;
        spawner.creatGoldIntervalDis = new Vector2(3, 3);
        Open(map);

        var rows = new List<int>();
        MapManager.Inst!.Play();
        int seen = 0;
        // 40 s at 60 frames a second, in which the spawner covers about 200 of the road's 2000
        // units. The run must be long enough for rows of both two and six to turn up.
        for (int f = 0; f < 60 * 40; f++)
        {
            world.Step();
            // Growth of the list within one frame is counted as one row, which relies on a row
            // being made whole in a single frame.
            if (spawner.Coins.Count != seen)
            {
                rows.Add(spawner.Coins.Count - seen);
                var row = spawner.Coins.Skip(seen).Select(c => c.Transform.Position.Z).ToList();
                for (int i = 1; i < row.Count; i++) Near(3, row[i] - row[i - 1], 0.05f);
                Assert.All(spawner.Coins.Skip(seen), c => Near(1, c.Transform.Position.Y, 1e-3f));
                seen = spawner.Coins.Count;
            }
        }
        Assert.All(rows, n => Assert.InRange(n, 2, 6));
        Assert.Contains(2, rows);
        Assert.Contains(6, rows);

        var old = spawner.Coins.ToList();
        MapManager.Inst.Play();
        world.Step();
        Assert.All(old, c => Assert.False(c.IsAlive()));
        // The holder also has the coin template as a child, hence the minus one. Old coins left
        // behind would add to the new row and break the limit of six.
        Assert.InRange(coinHolder.Transform.ChildCount - 1, 2, 6);
    }

    [Fact]
    public void RoadPiecesLeftFarBehindJumpAheadAndDetailsMoveOnByTheirSize()
    {
        var level = QuietLevel();
        var roadRoot = new GameObject("Pieces");
        var piece = new GameObject("Piece", roadRoot.Transform);
        piece.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1);
        var detailRoot = new GameObject("Details");
        var detailGo = new GameObject("Tree", detailRoot.Transform);
        var detail = detailGo.AddComponent<MapDetailPos>();
        detail.size = 40;

        var followerGo = new GameObject("Car");
        followerGo.SetActive(false);
        var follower = followerGo.AddComponent<MapFollowTarget>();
        follower.mapRoot = roadRoot.Transform;
        follower.detailRoot = detailRoot.Transform;
        Open(followerGo);
        world.Step();

        // One unit short of the piece's jump, which comes at 130 and takes it to 200. The detail
        // goes by its own size and has already moved on by 40.
        followerGo.Transform.Position = new Vector3(0, 0, 129);
        world.Step();
        Assert.Equal(0, piece.Transform.Position.Z);
        Assert.Equal(40, detailGo.Transform.Position.Z);
        followerGo.Transform.Position = new Vector3(0, 0, 130);
        world.Step();
        Assert.Equal(200, piece.Transform.Position.Z);
        // One move a frame: a detail left far behind catches up its size at a time.
        Assert.Equal(80, detailGo.Transform.Position.Z);
        // Two frames but only one move: at 80 the detail is 50 behind and goes to 120, where it is
        // 10 behind and stays.
        world.Step(2);
        Assert.Equal(120, detailGo.Transform.Position.Z);

        // A new start undoes all the moves at once, without a frame in between.
        level.GameStart();
        Assert.Equal(0, piece.Transform.Position.Z);
        Assert.Equal(0, detailGo.Transform.Position.Z);
    }
}
