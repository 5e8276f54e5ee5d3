/*
 * Assembles the shooter scene entirely in code. Register ties Build to the scene's path, and Build
 * goes from scenery to camera, HUD, targets, player's car, guns, drones and score counter. The
 * order follows what each step hands on: the bar template needs the camera, the targets need the
 * bar, the guns need the bullet template, and the drones need the car's position. One seeded
 * Random runs through the avenue and the targets, so the order of draws shapes the layout. At run
 * time ShooterScore hears knock-outs through a static event, and FadeOnHold retires the steering
 * hint.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Road.Targets;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>
/// The shooter, a scene of its own outside the level flow ("--level Shooter"): a long, wide
/// avenue full of weaving target cars with health bars, the player's car with two guns on its
/// bonnet, two little drones chasing it, and a HUD of its own with the count of cars knocked out.
/// </summary>
public static class ShooterScene
{
    public const string SceneId = "Shooter";
    /// <summary>
    /// Rang is the sideways reach given to both the player's car and the targets. It must stay
    /// below half of RoadWidth: 9.5 against 12 leaves 2.5 at either edge.
    /// </summary>
    public const float RoadLength = 2400f, RoadWidth = 24f, Rang = 9.5f;
    public const int Targets = 60;
    public const float CameraPitch = 28f, CameraHeight = 15f, CameraBack = 16f, CameraFieldOfView = 60f;
    static readonly string[] TargetModels = { CarModels.Van, CarModels.Taxi, CarModels.Police, CarModels.Pickup, CarModels.Bus, CarModels.OffRoader };

    public static void Register() => SceneRegistry.Register(SceneIds.PathOf(SceneId), Build);

    public static void Build(Scene scene)
    {
        // Comes first because the layers are put on objects and turned into masks further down.
        RoadLayers.EnsureNames();
        var sky = Color.Hex("#ffc98f");
        StreetView.Light(scene.Lighting, sky);
        scene.Lighting.FogEnd = 220;
        var world = new GameObject("Shooter");
        // The fixed seed repeats the same sequence on every build. The avenue draws first, then
        // the targets with four draws apiece, so an added or removed draw shifts everything placed
        // after it.
        var random = new Random(4242);
        StreetScenery.Lawn(world.Transform, new Vector3(0, 0, RoadLength / 2), 320, RoadLength + 200);
        StreetScenery.Floor(world.Transform, new Vector3(0, 0, RoadLength / 2), 120, RoadLength + 100);
        var eyes = StreetSight.Chase(CameraPitch, CameraFieldOfView, CameraHeight, RoadWidth / 2, StreetView.Far);
        StreetScenery.Lay(world.Transform, "Avenue", new Vector3(0, 0, -40), 0, RoadLength + 80, RoadWidth, random, eyes: eyes);

        var camera = StreetView.Camera(sky, CameraPitch, CameraFieldOfView);
        Hud(out var count);
        var bars = BarTemplate(camera);

        var map = StreetTraffic.Map(world.Transform);
        // Runs 300 past the end of the player's road, so targets ahead of the car still have
        // spline left when it nears its own end.
        var targetRoad = StreetTraffic.Road("TargetRoad", map.Transform, Vector3.Zero, new Vector3(0, 0, RoadLength + 300));
        for (int i = 0; i < Targets; i++) Target(map.Transform, targetRoad, bars, i, random);
        StreetTraffic.Open(map);

        var road = StreetTraffic.Road("CarRoad", world.Transform, Vector3.Zero, new Vector3(0, 0, RoadLength));
        var parts = StreetCar.Build(world.Transform, road, RoadModels.PlayerModel, RoadLayers.Player);
        var car = parts.Root.AddComponent<Main_Shooter>();
        car.speed = parts.Walker;
        car._mCollider = parts.Box;
        car._CarBody = parts.Model;
        car.rang = Rang;
        parts.Walker.speed = 8;
        parts.Walker.Execute(0, true);
        var bullets = new GameObject("Bullets", world.Transform);
        var bullet = BulletTemplate(bullets.Transform);
        var size = RoadModels.SizeOf(RoadModels.PlayerModel);
        // The two guns mirror each other across the bonnet, at 72% of the model's height and a
        // fifth of its length forward, so they follow the model's size. Both share one bullet
        // template.
        foreach (float x in new[] { -0.55f, 0.55f }) car.guns.Add(Gun(parts.Body, new Vector3(x, size.Y * 0.72f, size.Z * 0.2f), bullet));
        parts.Boost.SetActive(true);

        StreetView.Chase(camera, parts.Root.Transform, CameraHeight, CameraBack, 0.5f);
        Drones(world.Transform, parts.Root);
        var counter = world.AddComponent<ShooterScore>();
        counter.label = count;
    }

    static void Target(Transform map, BezierSpline road, GameObject bar, int index, Random random)
    {
        var go = new GameObject("Target" + index, map) { Layer = RoadLayers.Traffic };
        var walker = go.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = 8 + (float)random.NextDouble() * 8;
        // Spreads the targets evenly by distance, which is then turned into the spline's own
        // parameter. The step is (2400 - 200) / 60, about 36.7, so target 0 starts at 45 and
        // target 59 at about 2208.
        walker.NormalizedT = road.TAtDistance(45 + index * (RoadLength - 200) / Targets);
        // Maps a draw from 0..1 onto -Rang..Rang; 0.75, for example, gives 4.75.
        walker.off = ((float)random.NextDouble() * 2 - 1) * Rang;
        walker.Enabled = false;
        // Must follow the spline, NormalizedT and off, so that this one step by hand, with the
        // walker disabled, works from the target's own values.
        walker.Execute(0, true);
        var body = new GameObject("Body", go.Transform);
        // The remainder cycles through the six models, so target 6 is a van again and 60 targets
        // give ten of each.
        RoadModels.FillCarBody(body, TargetModels[index % TargetModels.Length]);
        var target = go.AddComponent<Shoot_CarNpc>();
        target.speed = walker;
        // Targets look for the player's layer, while the guns and bullets look for Traffic, the
        // layer set on the target above.
        target.mask = LayerMask.Of(RoadLayers.Player);
        target.hideClamp = new Vector2Range(-Rang, Rang);
        target.hideSpeed = 6 + (float)random.NextDouble() * 4;
        target.curHideTime = (float)random.NextDouble() * 3;
        target.hpSliderTemp = bar;
    }

    static Car_Gun Gun(Transform body, Vector3 at, GameObject bullet)
    {
        var go = new GameObject("Gun", body);
        go.Transform.LocalPosition = at;
        var barrel = new GameObject("Barrel", go.Transform);
        var r = barrel.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Capsule(0.09f, 0.9f);
        r.Material = CarModels.Material;
        r.Color = GameColors.AsphaltDark;
        // The tilt sits on the barrel, a child, so the gun object keeps its own forward direction.
        barrel.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        barrel.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
        var gun = go.AddComponent<Car_Gun>();
        gun.mask = LayerMask.Of(RoadLayers.Traffic);
        gun.temp = bullet;
        return gun;
    }

    static GameObject BulletTemplate(Transform parent)
    {
        var go = new GameObject("Bullet", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Capsule(0.12f, 0.7f);
        r.Material = new Material("Tracer") { Color = GameColors.LineYellow, Unlit = true };
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var box = go.AddComponent<SphereCollider>();
        box.Radius = 0.35f;
        box.IsTrigger = true;
        go.AddComponent<Car_Bullet>().mask = LayerMask.Of(RoadLayers.Traffic);
        // Stays inactive because it is only the pattern held by the guns, not a bullet in play.
        go.SetActive(false);
        return go;
    }

    static void Hud(out Text count)
    {
        count = LevelPill.Build("Knocked", "0", new Vector2(0, -60), icon: "CARS");
        // Climbs two parents from the count's text to reach the canvas, so it depends on how
        // deeply LevelPill nests its label.
        var canvas = count.Transform.Parent!.Parent!;
        var hint = UiKit.Label("Hint", canvas, "Hold left or right to steer", UiStyle.Heading);
        hint.RectTransform.Place(UiKit.Bottom, new Vector2(0, 180), new Vector2(900, 100));
        hint.GameObject.AddComponent<FadeOnHold>();
    }

    static GameObject BarTemplate(Camera camera)
    {
        // Under the HUD's pill, so a far car's bar never covers the count.
        var canvas = UiBuilder.CreateCanvas("BarsCanvas", LevelPill.SortOrder - 1);
        var holder = UiBuilder.CreateRect("Bars", canvas.Transform);
        holder.StretchToFill(0);
        var slider = UiBuilder.CreateSlider("HpBar", holder.Transform, UiStyle.Plum.WithAlpha(0.7f), UiStyle.Green, new Vector2(150, 22));
        slider.Interactable = false;
        slider.Value = 1;
        // Together with Interactable being off, this keeps the bar's own image from catching
        // touches meant for steering.
        slider.GetComponent<Image>()!.RaycastTarget = false;
        var rect = slider.GetComponent<RectTransform>()!;
        rect.Place(UiKit.Centre, Hp_Bar.OutOfSight, new Vector2(150, 22));
        var bar = slider.GameObject.AddComponent<Hp_Bar>();
        bar.mCamera = camera;
        bar.slider = slider;
        bar.rect = rect;
        slider.GameObject.SetActive(false);
        return slider.GameObject;
    }

    static void Drones(Transform world, GameObject car)
    {
        var manager = world.GameObject.AddComponent<ObsessManager>();
        manager.ObsessNums = 2;
        for (int i = 0; i < manager.ObsessNums; i++)
        {
            var go = new GameObject("Drone" + i, world);
            // Drone 0 starts to the left and drone 1 to the right, both 4 above and 8 behind the
            // car, so the car must already stand in its place.
            go.Transform.Position = car.Transform.Position + new Vector3(i == 0 ? -6 : 6, 4, -8);
            var hull = go.AddComponent<MeshRenderer>();
            hull.Mesh = Mesh.Sphere(0.45f, 10, 6);
            hull.Material = CarModels.Material;
            hull.Color = i == 0 ? GameColors.KerbRed : GameColors.WallSky;
            var rotor = new GameObject("Rotor", go.Transform);
            rotor.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
            var rr = rotor.AddComponent<MeshRenderer>();
            rr.Mesh = Mesh.Box(new Vector3(1.6f, 0.05f, 0.18f));
            rr.Material = CarModels.Material;
            rr.Color = GameColors.AsphaltDark;
            rotor.AddComponent<Roadlark.Game.Road.Rotate>();
            var follower = go.AddComponent<Obsess>();
            follower.Target = car;
            follower.speed = 22 + i * 3;
            // Only the first drone is kept here; the second finds the field already filled.
            manager.obsess ??= follower;
        }
    }
}

/// <summary>Counts the targets knocked out on the HUD.</summary>
public class ShooterScore : Behaviour
{
    public Text? label;
    public int knocked;

    /// <summary>
    /// The event is static and outlives the scene, so the matching removal in OnDestroyed is
    /// needed, or an old counter would go on counting and playing sounds after a rebuild.
    /// </summary>
    protected override void OnCreate() => Shoot_CarNpc.Knocked += OnKnocked;
    protected override void OnDestroyed() => Shoot_CarNpc.Knocked -= OnKnocked;

    void OnKnocked(Shoot_CarNpc _)
    {
        knocked++;
        // The count rises even when the label is missing or destroyed; only the display is
        // skipped.
        if (label.IsAlive()) label!.Content = knocked.ToString(CultureInfo.InvariantCulture);
        Roadlark.Game.Services.Audio.PublicAudioPlayer.PlaySound(Roadlark.Game.Content.Sound.SoundIds.Impact4, false);
    }
}

/// <summary>A caption that fades away once the finger first comes down.</summary>
public class FadeOnHold : Behaviour
{
    /// <summary>
    /// Negative means still waiting for a press; from zero up it is the seconds since the fade
    /// began.
    /// </summary>
    float fade = -1;

    protected override void OnUpdate()
    {
        // The check for a negative value lets only the first press start the fade, so later ones
        // don't restart it.
        if (fade < 0 && highlight.MousePickEvent.isDowning) fade = 0;
        if (fade < 0) return;
        fade += Time.DeltaTime;
        var text = GetComponent<Text>();
        // Alpha is one minus the elapsed time, so 0.4 s leaves 0.6. The floor of zero covers a
        // long frame that overshoots one second.
        if (text != null) text.Color = text.Color.WithAlpha(MathF.Max(0, 1 - fade));
        if (fade >= 1) GameObject.SetActive(false);
    }
}
