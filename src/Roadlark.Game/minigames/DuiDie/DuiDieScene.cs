/*
 * Turns a parsed level into a stack race that is ready to run. Build makes the camera first,
 * because the game object takes its KartCamera from it, then passes one DuiDieGame through the
 * track, racer and HUD builders, so that they can work with the same instance. The Race object
 * stays switched off during this wiring and is switched on as the last step, after the DuiDieMain
 * that is returned to the caller and the game point at each other.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Navigation;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Builds one stack race from its level: light and sky, the track, the laid-plank template and
/// the bridge root, the racer templates, the waypoint graph of the lanes, the chase camera (which
/// carries the pointer picker, so it reads the finger before anything moves), the race HUD and
/// the level controller.
/// </summary>
public static class DuiDieScene
{
    public static readonly Vector3 CameraOffset = new(0, 10.5f, -10.5f);
    public const float CameraFieldOfView = 50f;

    public static DuiDieMain Build(Scene scene, DuiDieLevel level)
    {
        KartLayers.EnsureNames();
        Light(scene.Lighting, level);
        var world = new GameObject("DuiDie");
        var camera = Camera(level);

        var raceGo = new GameObject("Race", world.Transform);
        // Inactive until the fields below, and those filled in by the builders further down, are
        // set; anything added to the wiring belongs before the SetActive(true) at the end.
        raceGo.SetActive(false);
        var game = raceGo.AddComponent<DuiDieGame>();
        game.places = level.Places;
        game.trackWidth = level.Width;
        game.steerScale = level.Steer;
        game.steerDamp = level.Damp;
        game.cruiseForce = level.Cruise;
        game.driftOn = level.Drift;
        game.graph = WaypointGraph.FromLanes(level.Lanes);
        game.cvCamera = camera.GameObject.GetComponent<KartCamera>();

        DuiDieTrack.Build(level, world.Transform, game);

        var bridge = new GameObject("Bridge", world.Transform);
        game.tempRoot = bridge.Transform;
        var plank = new GameObject("PlankTemplate", world.Transform);
        var pr = plank.AddComponent<MeshRenderer>();
        pr.Mesh = DuiDieLooks.Box(DuiDieLooks.BridgePlank);
        pr.Material = DuiDieLooks.Material;
        pr.Color = DuiDieLooks.WoodLight;
        pr.CastShadow = true;
        // Switched off so that the template itself does not show as a stray plank at the world's
        // origin.
        plank.SetActive(false);
        game.temp = plank;

        var racers = new GameObject("Racers", world.Transform);
        game.actorTemp = DuiDieRacers.Player(level, racers.Transform, game);
        var aiParent = new GameObject("Rivals", world.Transform);
        var aiRoot = new GameObject("RivalTemplates", aiParent.Transform);
        var stages = new GameObject("RivalStages", world.Transform);
        for (int i = 0; i < level.Racers.Count; i++) DuiDieRacers.Computer(level, i, aiRoot.Transform, stages.Transform, game);
        game.aiRoot = aiRoot.Transform;

        DuiDieHud.Build(game, world.Transform);

        var main = world.AddComponent<DuiDieMain>();
        main.game = game;
        main.mCamera = camera;
        main.AwardGoldNum = level.Award;
        game.main = main;
        raceGo.SetActive(true);
        return main;
    }

    static void Light(SceneLighting light, DuiDieLevel level)
    {
        light.SkyColor = level.Sky;
        light.FlatAmbient = true;
        light.AmbientColor = new Color(0.62f, 0.64f, 0.68f);
        light.GroundColor = GameColors.GroundBounce;
        light.LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
        light.LightColor = GameColors.Sun;
        light.LightIntensity = 0.9f;
        light.ShadowStrength = 0.42f;
        light.Fog = true;
        // Fog and the camera's clear colour both use the level's sky, so distant track fades into
        // the background. FogEnd at 140 lies well inside the camera's far plane at 260, which
        // hides the cut-off there.
        light.FogColor = level.Sky;
        light.FogStart = 45f;
        light.FogEnd = 140f;
    }

    static Camera Camera(DuiDieLevel level)
    {
        // The tag needs the qualified type name because, inside this class, plain Camera in an
        // expression means this method.
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Near = 0.5f;
        camera.Far = 260f;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = level.Sky;
        // The opening view uses the same offset and the same 9 units of look-ahead as KartCamera
        // gets below, so keep the values equal or the view may jump when the chase begins. With
        // the player's slot at z 2.5, the camera starts at (0, 10.5, -8) and looks at (0, 0,
        // 11.5).
        var start = DuiDieTrack.Slot(level, DuiDieTrack.PlayerSlot);
        go.Transform.Position = start + CameraOffset;
        go.Transform.LookAt(start + new Vector3(0, 0, 9));
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        var chase = go.AddComponent<KartCamera>();
        chase.offset = CameraOffset;
        chase.lookAhead = 9f;
        return camera;
    }
}
