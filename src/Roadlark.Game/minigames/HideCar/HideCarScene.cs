using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>
/// Builds one hide-the-car level: a town road running up the screen with its lanes of traffic
/// and road works, the finish arch at the level's distance, the player's car on the road's
/// middle line and the camera riding behind it.
/// </summary>
public static class HideCarScene
{
    public const float RoadWidth = 7.5f;
    /// <summary>The lanes' middles: the car's offset at either side.</summary>
    public const float LaneX = 2f;
    public const float RunUp = 40f, RunOff = 120f;
    /// <summary>Where the right lane's cars come in: ahead of the start, so none ever comes up behind the car.</summary>
    public const float RightLaneEntry = 16f;
    /// <summary>High and close behind, pitched so the car sits low on the screen and the road
    /// ahead, where the gaps are read, gets the rest of it.</summary>
    public const float CameraPitch = 27f, CameraHeight = 10.5f, CameraBack = 12.5f, CameraFieldOfView = 56f;

    public static void Build(Scene scene, HideCarLevel level)
    {
        RoadLayers.EnsureNames();
        StreetView.Light(scene.Lighting, level.Sky);
        var world = new GameObject("HideCar");
        var random = new Random(level.Seed * 7919 + 17);
        float end = level.Distance + RunOff;
        StreetScenery.Lawn(world.Transform, new Vector3(0, 0, end / 2 - RunUp / 2), 260, end + RunUp + 160,
            StreetScenery.RoadStrip.Paved(0, RoadWidth, -RunUp, end));
        StreetScenery.Floor(world.Transform, new Vector3(0, 0, end / 2 - RunUp / 2), 80, end + RunUp + 40);
        var eyes = StreetSight.Chase(CameraPitch, CameraFieldOfView, CameraHeight, RoadWidth / 2, StreetView.Far);
        StreetScenery.Lay(world.Transform, "Street", new Vector3(0, 0, -RunUp), 0, end + RunUp, RoadWidth, random, eyes: eyes);
        var gate = Props.FinishGate(RoadWidth + 1.5f, world.Transform);
        gate.Transform.LocalPosition = new Vector3(0, 0, level.Distance);

        var map = StreetTraffic.Map(world.Transform);
        int crash = LayerMask.Of(RoadLayers.Player);
        int n = 0;
        foreach (var lane in level.Lanes)
        {
            var flow = lane.Flow;
            var from = lane.Left ? new Vector3(-LaneX, 0, end) : new Vector3(LaneX, 0, RightLaneEntry);
            var to = lane.Left ? new Vector3(-LaneX, 0, -RunUp) : new Vector3(LaneX, 0, end);
            StreetTraffic.Lane(map, "Lane" + n++, from, to, flow, crash);
        }
        foreach (var block in level.Blocks) RoadWorks(map.Transform, block, random);
        StreetTraffic.Open(map);

        var camera = StreetView.Camera(level.Sky, CameraPitch, CameraFieldOfView);
        var road = StreetTraffic.Road("CarRoad", world.Transform, new Vector3(0, 0, 0), new Vector3(0, 0, end));
        var parts = StreetCar.Build(world.Transform, road, RoadModels.PlayerModel, RoadLayers.Player);
        var game = parts.Root.AddComponent<Main_HideCar>();
        game.speed = parts.Walker;
        game.mCollider = parts.Box;
        game.body = parts.Body;
        game._CarBody = parts.Model;
        game.jiasuEff = parts.Boost;
        game.mCamera = camera;
        game.maxDis = level.Distance;
        game.maxSpeed = level.MaxSpeed;
        game.minSpeed = level.MinSpeed;
        game.dtSpeed = level.DtSpeed;
        game.bodyLRScale = level.SideSpeed;
        game.rang = LaneX;
        game.AwardGoldNum = level.Award;
        game.ray.mask = LayerMask.Of(RoadLayers.Traffic);
        game.ray.length = level.RayLength;
        game.ray.offset = new Vector3(0, 0.6f, 0);
        parts.Walker.off = LaneX;
        parts.Walker.Execute(0, true);
        if (level.Guide) game.finger = GuideHint.Build(eGuidType.IsDown, new Vector2(0, 120), "Hold to overtake, let go to tuck in");
        game.finger?.SetActive(false);

        StreetView.Chase(camera, parts.Root.Transform, CameraHeight, CameraBack, 0.3f);
    }

    /// <summary>A striped barrier with drums either side, standing across one lane.</summary>
    static void RoadWorks(Transform map, HideCarBlock block, Random random)
    {
        var go = new GameObject("RoadWorks", map) { Layer = RoadLayers.Traffic };
        go.Transform.LocalPosition = new Vector3(block.Left ? -LaneX : LaneX, 0, block.At);
        var rigid = go.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 1.2f, 0.8f);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        var item = go.AddComponent<RoadBlocks>();
        item.mCollider = box;
        item.rigid = rigid;
        Props.Barrier(BarrierKind.Striped, 2.6f, go.Transform);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var drum = Props.Barrel(go.Transform);
            drum.Transform.LocalPosition = new Vector3(x, 0, -0.6f);
        }
        for (int i = 1; i <= 3; i++)
        {
            var cone = Props.Cone(go.Transform);
            cone.Transform.LocalPosition = new Vector3((block.Left ? 1 : -1) * 0.4f * i, 0, -3f * i);
            cone.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 90, 0);
        }
    }


}
