using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// Builds the music scene: a night road that runs as long as the track, the controller at the
/// origin with the car under it, the music box with the first catalogue track, the note
/// template, the follow camera with the pointer picker, the tap guide with its countdown, the
/// grader of perfect hits and the lights that pulse on the beat.
/// </summary>
public static class CarMusicScene
{
    public const float Speed = 12f;
    /// <summary>12 units a second: a perfect hit is within a twelfth of a second of the note.</summary>
    public const float PerfectDis = 1f;
    /// <summary>The dart is on the note line by the physics step after the tap, so a note needs
    /// no shift: a tap in the frame the car reaches it touches it dead centre.</summary>
    public const float OffTime = 0f;
    public const int RoadPieces = 6;
    public const float PieceLength = 40f;
    /// <summary>Perfect hits for the grades: under 15 good, under 35 wonderful, else perfect.</summary>
    public static readonly Vector4 GradeBands = new(0, 15, 35, 100000);
    public const int GoodBonus = 10, WonderfulBonus = 25, PerfectBonus = 50;

    public static void Build(Scene scene)
    {
        var look = new CarMusicLook();
        Light(scene.Lighting);

        var root = new GameObject("Main_CarMusic");
        var game = root.AddComponent<Main_CarMusic>();
        game.speed = Speed;
        game.offTime = OffTime;
        game.perfectDis = PerfectDis;
        game.aniTime = 0.3f;
        game.box = Box();
        CarMusicCar.Build(game, look);

        var notes = new GameObject("Notes");
        game.temp = CarMusicNote.Template(notes.Transform, look);

        Road(game, look);
        game.mCamera = Camera(game);
        game.guid = GuideKit.Build(eGuidType.IsDown, new Vector2(0, -330));
        Grader();

        var pulse = new GameObject("BeatPulse").AddComponent<BeatPulse>();
        pulse.game = game;
        pulse.lights.AddRange(look.Pulsing);
    }

    static void Light(SceneLighting light)
    {
        light.SkyColor = CarMusicLook.Sky;
        // Set here, so the contract's daytime ambient is not put over the night.
        light.FlatAmbient = true;
        light.AmbientColor = new Color(0.34f, 0.3f, 0.5f);
        light.GroundColor = Color.Hex("#1d1535");
        light.LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.55f));
        light.LightColor = Color.Hex("#a9b4ff");
        light.LightIntensity = 0.55f;
        light.ShadowStrength = 0.55f;
        light.Fog = true;
        light.FogColor = CarMusicLook.Haze;
        light.FogStart = 55f;
        light.FogEnd = 175f;
    }

    static MusicBox Box()
    {
        var track = CarMusicTracks.Get(CarMusicTracks.DefaultIndex);
        var box = new GameObject("MusicBox").AddComponent<MusicBox>();
        box.asset = track.Beats;
        box.mAudio.clip = track.Clip;
        return box;
    }

    static void Road(Main_CarMusic game, CarMusicLook look)
    {
        var world = new GameObject("NightRoad");
        var road = world.AddComponent<CarMusicRoad>();
        road.follow = game.Transform;
        road.pieceLength = PieceLength;
        for (int i = 0; i < RoadPieces; i++) road.pieces.Add(CarMusicRoadBuilder.Piece(world.Transform, i, PieceLength, look));
        road.Place();
    }

    static Camera Camera(Main_CarMusic game)
    {
        var go = new GameObject("Main Camera") { Tag = Roadlark.Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.4f;
        camera.Far = 320f;
        camera.Clear = CameraClear.Sky;
        camera.ClearColor = CarMusicLook.Sky;
        var follow = go.AddComponent<CarMusicCamera>();
        follow.target = game.Transform;
        follow.car = game.ani.IsAlive() ? game.ani!.Transform : null;
        follow.game = game;
        follow.Follow(0);
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }

    static void Grader()
    {
        var grader = new GameObject("GameGrade").AddComponent<GameGrade>();
        grader.QualityArr = GradeBands;
        grader.NormalNum = GoodBonus;
        grader.GoodNum = WonderfulBonus;
        grader.PerfectNum = PerfectBonus;
    }
}
