/*
 * Turns a parsed maze level into live objects, entered through Build, which creates the DriveDraw
 * controller first and hands it the map, car, track painter, main camera and optional hand. The
 * map is built as rows of cells whose child order matches the layout, because DriveDraw looks them
 * up by index. Driving leaves two kinds of trace: the car's trigger box sets off cell volumes,
 * which show their markers, while brushes under the car are painted by a second camera into the
 * ground's picture. The car must exist before the hand, which is placed from its position, and the
 * ground before the track camera, which takes it as its target.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Minigames.SlideOut;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// Builds a maze from its file: the controller, the map of rows and cells (each with its trigger
/// volume, its hedge block and its driven marker "trace"), the player's car with the tyre
/// brushes that paint its tracks, the track camera over an asphalt ground that shows them, the
/// first-visit hand, the main camera and a small town round the maze at the car's toy scale.
/// Row 0 is at the top of the screen: cell (r, c) stands at world (c, 0, rows − 1 − r).
/// </summary>
public static class MazeScene
{
    /// <summary>The layer only the track camera sees: the tyre brushes.</summary>
    public const int TracksLayer = 25;
    public const string TracksLayerName = "Tracks";
    public const int PixelsPerCell = 48;
    public const float TownScale = 0.2f;
    public const float CarLength = 0.8f;

    /// <summary>
    /// Rows count down the screen while z grows up it, hence the flip: with 5 rows, row 0 stands at
    /// z = 4 and row 4 at z = 0.
    /// </summary>
    public static Vector3 CellPosition(MazeLevel level, int r, int c) => new(c, 0, level.Rows - 1 - r);

    public static void Build(Scene scene, MazeLevel level)
    {
        if (Layers.GetName(TracksLayer).Length == 0) Layers.SetName(TracksLayer, TracksLayerName);
        LotScenery.Light(scene);
        var root = new GameObject(MazeLevel.LevelName);
        var game = root.AddComponent<DriveDraw>();
        game.data = level.Maze;
        game.StartCell = (level.StartRow, level.StartColumn);
        SlideOutGrade.Add(root, level.Par);

        var map = new GameObject("Map", root.Transform);
        game.Map = map;
        // DriveDraw.GameStart fetches rows and cells with GetChild(r) and GetChild(c), so creation
        // order is the index; an extra child added in between would shift the walls against the
        // layout.
        for (int r = 0; r < level.Rows; r++)
        {
            var row = new GameObject("Row" + r.ToString(CultureInfo.InvariantCulture), map.Transform);
            for (int c = 0; c < level.Columns; c++) Cell(row.Transform, CellPosition(level, r, c), c);
        }

        game.car = Car(game, CellPosition(level, level.StartRow, level.StartColumn));
        var ground = Ground(level);
        game.rtDraw = TrackCamera(level, ground);
        // Cells are centred on whole coordinates, so 5 columns run from -0.5 to 4.5 and their
        // middle is (5 - 1) / 2 = 2.
        var centre = new Vector3((level.Columns - 1) / 2f, 0, (level.Rows - 1) / 2f);
        var cam = LotCamera.Create(centre + new Vector3(0, 0, 0.3f), level.Columns + 1.6f, level.Rows + 2.2f);
        // The brushes ride under the car; hiding their layer here leaves just the marks they paint
        // on the ground in view.
        cam.CullingMask = ~LayerMask.Of(TracksLayer);
        game.mCamera = cam;
        game.Guide = level.Guide;
        if (level.Guide) game.GuideObj = Guide(root.Transform, cam, game.car.Transform.Position);
        Town(centre, MathF.Max(level.Rows, level.Columns));
    }

    static void Cell(Transform row, Vector3 at, int c)
    {
        var cell = new GameObject("Cell" + c.ToString(CultureInfo.InvariantCulture), row);
        cell.Transform.LocalPosition = at;
        var box = cell.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 0.8f, 1);
        box.Center = new Vector3(0, 0.4f, 0);
        // Road cells get the hedge too; GameStart then enables this renderer for walls and
        // disables it for road.
        var block = cell.AddComponent<MeshRenderer>();
        block.Mesh = MazeLook.Hedge;
        block.Material = LotProps.Material;
        block.CastShadow = true;
        // The driven marker must be the cell's first child.
        var trace = new GameObject(DrawCar.DrivenMarker, cell.Transform);
        // Just above the track ground at 0.005, so the tint lies over the painted asphalt.
        trace.Transform.LocalPosition = new Vector3(0, 0.015f, 0);
        var tint = trace.AddComponent<MeshRenderer>();
        tint.Mesh = MazeLook.Tile;
        tint.Material = new Material("driven") { Transparent = true, Unlit = true };
        tint.Color = MazeLook.Driven;
        tint.CastShadow = false;
        trace.SetActive(false);
    }

    static DrawCar Car(DriveDraw game, Vector3 at)
    {
        var go = new GameObject("Car");
        go.Transform.Position = at;
        var car = go.AddComponent<DrawCar>();
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Half of 0.36 is 0.18, so a car standing mid-cell stays 0.32 short of the next cell's
        // volume and can't mark a neighbour it hasn't driven to.
        box.Size = new Vector3(0.36f, 0.3f, 0.36f);
        box.Center = new Vector3(0, 0.2f, 0);
        var body = go.AddComponent<Rigidbody>();
        // DrawCar.OnUpdate writes the position itself, so forces and gravity must not move the car
        // as well.
        body.IsKinematic = true;
        body.UseGravity = false;

        var holder = new GameObject("Model", go.Transform);
        var model = RoadModels.Model(RoadModels.PlayerModel, holder.Transform);
        var size = LotProps.CarSize(RoadModels.PlayerModel);
        // The smaller ratio keeps the model within both CarLength and a width of 0.56: a model 4
        // long and 2 wide gives min(0.2, 0.28) = 0.2, so 0.8 by 0.4. Scaling the holder, not the
        // car, leaves the trigger box and brushes at their own size.
        holder.Transform.LocalScale = new Vector3(MathF.Min(CarLength / size.Z, 0.56f / size.X));
        game._CarBody = model.Transform;

        var brush = new GameObject("TyreBrush", go.Transform) { Layer = TracksLayer };
        brush.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var r = brush.AddComponent<MeshRenderer>();
        r.Mesh = MazeLook.Brush;
        r.Material = new Material("tyre") { Unlit = true };
        r.CastShadow = false;
        return car;
    }

    /// <summary>The asphalt under the maze; its picture is the track painting.</summary>
    static GameObject Ground(MazeLevel level)
    {
        var go = new GameObject("TrackGround");
        go.Transform.Position = new Vector3((level.Columns - 1) / 2f, 0.005f, (level.Rows - 1) / 2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane(level.Columns, level.Rows);
        // CameraRT finds the surfaces to paint by this material name; under another name the
        // ground would never receive the picture.
        r.Material = new Material(CameraRT.TrackMaterial) { Color = Color.White };
        r.CastShadow = false;
        return go;
    }

    static CameraRT TrackCamera(MazeLevel level, GameObject ground)
    {
        var go = new GameObject("TrackCamera");
        // Kept inactive until the painter's fields are filled: CameraRT.OnCreate gives up without
        // a camera and target, and reads sizeV to make its texture.
        go.SetActive(false);
        go.Transform.Position = ground.Transform.Position + new Vector3(0, 10, 0);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        // Half the view's height, so the picture spans exactly the ground's rows; with the
        // texture's columns-to-rows shape, each mark lands beneath the car.
        cam.OrthographicSize = level.Rows / 2f;
        cam.Near = 1;
        cam.Far = 20;
        cam.CullingMask = LayerMask.Of(TracksLayer);
        cam.ClearColor = GameColors.AsphaltLight;
        cam.Depth = -10;
        var painter = go.AddComponent<CameraRT>();
        painter.mCamera = cam;
        painter.target = ground;
        painter.sizeV = (level.Columns * PixelsPerCell, level.Rows * PixelsPerCell);
        go.SetActive(true);
        return painter;
    }

    // The hand swipes across under the car: the tutorial maze starts with a slide to the right.
    static GameObject Guide(Transform parent, Camera camera, Vector3 car)
    {
        var at = GuideHint.CanvasPoint(camera, car) + new Vector2(200, -330);
        return GuideHint.Build(eGuidType.Left_Right, at, "Swipe to slide the car", parent);
    }

    static void Town(Vector3 centre, float size)
    {
        var town = new GameObject("Town");
        town.Transform.LocalPosition = centre;
        town.Transform.LocalScale = new Vector3(TownScale);
        // Town units per maze unit, 5 at this scale. For a size of 7, half is (3.5 + 0.6) * 5 =
        // 20.5 town units, which shrinks back to 4.1 in the world.
        float s = 1 / TownScale;
        float half = (size / 2f + 0.6f) * s;
        var t = town.Transform;
        LotProps.Ground(t, Content.Props.GroundKind.Pavement, 2 * half, 2 * half, new Vector3(0, -0.02f, 0));
        LotProps.Mesh("Kerb", LotPaint.Kerb(half, 2.5f, Array.Empty<(int, float, float)>()), t);
        var keep = new List<(float, float, float, float)> { (-half - 0.5f, -half - 0.5f, half + 0.5f, half + 0.5f) };
        LotScenery.Surround(t, half + 3f, keep, 77 + (int)size);
    }
}
