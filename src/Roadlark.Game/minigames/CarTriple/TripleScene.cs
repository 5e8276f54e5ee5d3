using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Minigames.SlideOut;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// Builds a triple-match lot from its file: the controller with the three kind templates and
/// the starting layout, the cars' root at the world origin, twenty insert buttons round the
/// lot, the stand where the next car turns, the first-visit hand, the camera, and a small
/// car park with its town round it. The scenery is built at the cars' toy scale.
/// </summary>
public static class TripleScene
{
    /// <summary>How far beyond the cells the buttons stand, in cells.</summary>
    public const float ButtonOffset = 1.05f;
    /// <summary>Where the next car's stand is, above the lot.</summary>
    public static readonly Vector3 StandAt = new(2, 0, 6.55f);
    /// <summary>Coins for emptying a lot; the lot has no grade of its own.</summary>
    public const int WinCoins = 40;

    public static void Build(Scene scene, TripleLevel level)
    {
        LotScenery.Light(scene);
        int n = CarTriple.InitLenth;
        var root = new GameObject(TripleLevel.LevelName);
        var game = root.AddComponent<CarTriple>();
        game.Seed = level.Seed;
        game.AwardGoldNum = WinCoins;

        var templates = new GameObject("Templates", root.Transform);
        game.Cubes = TripleKind.All.Select(k => TripleLook.Template(k, templates.Transform)).ToArray();
        foreach (var t in game.Cubes) t.SetActive(true);
        templates.SetActive(false);

        var layout = new GameObject("Layout", root.Transform);
        layout.SetActive(false);
        game.data = CarLayout.Empty(n);
        foreach (var car in level.Cars)
        {
            var copy = EngineObject.Instantiate(game.Cubes[car.Kind], layout.Transform);
            copy.Name = game.Cubes[car.Kind].Name;
            copy.Transform.LocalPosition = new Vector3(car.X, 0, car.Z);
            copy.Transform.LocalEulerAngles = new Vector3(0, car.Yaw, 0);
            game.data.rows[car.Z].row[car.X] = copy;
        }
        game.nRoot = new GameObject("Cars");

        var buttons = new GameObject("Buttons", root.Transform);
        var sides = new (string name, Func<int, Vector3> at, float yaw)[]
        {
            ("right", i => new Vector3(n - 1 + ButtonOffset, 0, i), 270),
            ("left", i => new Vector3(-ButtonOffset, 0, i), 90),
            ("up", i => new Vector3(i, 0, n - 1 + ButtonOffset), 180),
            ("down", i => new Vector3(i, 0, -ButtonOffset), 0),
        };
        foreach (var (name, at, yaw) in sides)
        {
            var side = new GameObject(name, buttons.Transform);
            for (int i = 0; i < n; i++) TripleLook.Button(side.Transform, i, at(i), yaw, game);
        }

        TripleLook.Stand(root.Transform, StandAt);
        var next = new GameObject("Next", root.Transform);
        next.Transform.LocalPosition = StandAt + new Vector3(0, 0.14f, 0);
        next.Transform.LocalScale = new Vector3(1.5f);
        next.AddComponent<AutoRotate>().rotateSpeed = 40;
        game.rwaNode = next;

        game.mCamera = LotCamera.Create(new Vector3(2, 0, 2.55f), n + 2.3f, n + 4.4f);
        if (level.Guide) game.GuideObj = Guide(root.Transform, game.mCamera, GuideButton(level));
        Lot(n, game.mCamera);
    }

    /// <summary>The bottom button the first-visit hand shows: the first column a car can be
    /// pushed into at the start.</summary>
    public static int GuideButton(TripleLevel level)
    {
        var board = new TripleBoard();
        foreach (var c in level.Cars) board.Set(c.X, c.Z, c.Kind, c.Yaw);
        for (int i = 0; i < TripleBoard.N; i++)
            if (board.InsertCell("down", i) != null) return i;
        return TripleBoard.N / 2;
    }

    // The hand taps that button, over and over.
    static GameObject Guide(Transform parent, Roadlark.Engine.Rendering.Camera camera, int column)
    {
        var button = new Vector3(column, 0.2f, -ButtonOffset);
        var at = Ui.GuideHint.CanvasPoint(camera, button) + new Vector2(40, -60);
        return Ui.GuideHint.Build(Ui.eGuidType.IsDown, at, "Tap an arrow to push the next car in", parent, captionAbove: true);
    }

    /// <summary>Scenery drawn at the scale of the one-unit cells.</summary>
    public const float TownScale = 0.2f;

    static void Lot(int n, Roadlark.Engine.Rendering.Camera camera)
    {
        var town = new GameObject("Town");
        float c = (n - 1) / 2f;
        town.Transform.LocalPosition = new Vector3(c, 0, c);
        town.Transform.LocalScale = new Vector3(TownScale);
        float s = 1 / TownScale;
        var t = town.Transform;
        LotProps.Mesh("Asphalt", LotPaint.Lot(n, s, 2.6f * s, GameColors.AsphaltLight), t);
        float kerbAt = n / 2f * s + 2.6f * s;
        LotProps.Mesh("Kerb", LotPaint.Kerb(kerbAt, 2.5f, Array.Empty<(int, float, float)>()), t);
        var keep = new List<(float, float, float, float)> { (-kerbAt - 0.5f, -kerbAt - 0.5f, kerbAt + 0.5f, kerbAt + 0.5f) };
        LotScenery.Surround(t, kerbAt + 3f, keep, 51);
        LotSight.Strip(t, camera);
    }
}
