using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Everything the lots take from the shared content kit, in one place: the shop's car models,
/// trees, bushes, traffic furniture, street lamps, buildings and road pieces. Each call puts a
/// new object under the parent at a spot and yaw on the ground.
/// </summary>
public static class LotProps
{
    /// <summary>The prop material: white, so vertex colours show as they are.</summary>
    public static Material Material => Props.Material;

    public static GameObject Place(GameObject go, Vector3 at, float yaw = 0, float scale = 1)
    {
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (scale != 1) go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>A car model with its wheels, facing +z on the ground.</summary>
    public static GameObject Car(string model, Transform parent) => CarModels.Build(model, parent);

    /// <summary>Width (x), height (y) and length (z) of a car model in metres.</summary>
    public static Vector3 CarSize(string model) => CarModels.Design(model).Size;

    public static void Paint(GameObject car, Content.Palette.CarSkin skin) => CarModels.Paint(car, skin);

    public static GameObject Tree(Transform parent, Vector3 at, int variant, TreeKind kind = TreeKind.Round)
        => Place(Props.Tree(kind, variant, parent), at, variant * 47f);

    public static GameObject Bush(Transform parent, Vector3 at, int variant, float scale = 1)
        => Place(Props.Bush(variant, parent), at, variant * 61f, scale);

    public static GameObject Cone(Transform parent, Vector3 at, float scale = 1) => Place(Props.Cone(parent), at, 0, scale);

    public static GameObject Barrel(Transform parent, Vector3 at) => Place(Props.Barrel(parent), at);

    public static GameObject Lamp(Transform parent, Vector3 at, float yaw) => Place(Props.StreetLamp(false, parent), at, yaw);

    public static GameObject Building(Transform parent, BuildingKind kind, int floors, Color wall, Vector3 at, float yaw)
        => Place(Props.Building(kind, floors, wall, parent), at, yaw);

    public static Vector3 Footprint(BuildingKind kind) => Props.BuildingFootprint(kind);

    public static GameObject Ground(Transform parent, GroundKind kind, float width, float depth, Vector3 at)
        => Place(Props.Ground(kind, width, depth, parent), at);

    static RoadFeatures Features(bool centreLine, bool kerbs)
        => RoadFeatures.EdgeLines | (centreLine ? RoadFeatures.CentreLine : RoadFeatures.None) | (kerbs ? RoadFeatures.Kerbs : RoadFeatures.None);

    /// <summary>A straight road from a point along a yaw, the centre line on the point.</summary>
    public static GameObject RoadStraight(Transform parent, Vector3 from, float yaw, float length, float width, bool centreLine = true, bool kerbs = true)
        => Place(Props.RoadStraight(length, width, Features(centreLine, kerbs), parent), from, yaw);

    /// <summary>A bend from a point along a yaw, turning right by the angle round the radius.</summary>
    public static GameObject RoadBend(Transform parent, Vector3 from, float yaw, float radius, float width, float degrees, bool centreLine = true, bool kerbs = true)
        => Place(Props.RoadBend(radius, width, degrees, Features(centreLine, kerbs), parent), from, yaw);

    /// <summary>A T junction: the through road along the yaw, the branch off to its right.</summary>
    public static GameObject RoadTee(Transform parent, Vector3 at, float yaw, float width, float arm, bool kerbs = true)
        => Place(Props.RoadTee(width, arm, Features(false, kerbs), parent), at, yaw);

    /// <summary>A painted arrow pointing along the yaw.</summary>
    public static GameObject LaneArrow(Transform parent, Vector3 at, float yaw, float length)
        => Place(Props.LaneArrow(ArrowKind.Straight, length, parent), at, yaw);

    /// <summary>A red and white barrier board.</summary>
    public static GameObject Barrier(Transform parent, Vector3 at, float yaw, float length)
        => Place(Props.Barrier(BarrierKind.Striped, length, parent), at, yaw);

    /// <summary>One object carrying a merged mesh of the lot's own making on the prop material.</summary>
    public static GameObject Mesh(string name, Mesh mesh, Transform parent, bool castShadow = false)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Props.Material;
        r.CastShadow = castShadow;
        return go;
    }
}
