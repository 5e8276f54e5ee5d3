using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars.Models;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars;

/// <summary>
/// The car line-up. Each model is a root object named after its id with a body renderer (the
/// merged body mesh on the shared car material, casting a blob shadow) and one child per wheel,
/// "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" (longer vehicles add "Wheel_ML" and
/// "Wheel_MR"), each centred on its axle so spinning it about local x rolls it. Skins recolour
/// the body renderer's colour and mask colour; wheels, glass and lamps keep theirs.
/// </summary>
public static class CarModels
{
    public const string Hatchback = "Car/Hatchback";
    public const string Sedan = "Car/Sedan";
    public const string Pickup = "Car/Pickup";
    public const string Van = "Car/Van";
    public const string Taxi = "Car/Taxi";
    public const string Police = "Car/Police";
    public const string Sports = "Car/Sports";
    public const string OffRoader = "Car/OffRoader";
    public const string Bus = "Car/Bus";
    public const string Truck = "Car/Truck";
    public const string Racer = "Car/Racer";
    public const string Kart = "Car/Kart";

    public const string WheelPrefix = "Wheel_";

    public static readonly IReadOnlyList<CarModel> All = new CarModel[]
    {
        new(Hatchback, "Hatchback", CarSkins.Mint, HatchbackCar.Build),
        new(Sedan, "Sedan", CarSkins.Ocean, SedanCar.Build),
        new(Pickup, "Pickup", CarSkins.Tangerine, PickupCar.Build),
        new(Van, "Van", CarSkins.Snow, VanCar.Build),
        new(Taxi, "Taxi", CarSkins.Lemon, TaxiCar.Build),
        new(Police, "Police Car", CarSkins.Patrol, PoliceCar.Build),
        new(Sports, "Sports Car", CarSkins.Cherry, SportsCar.Build),
        new(OffRoader, "Off-Roader", CarSkins.Lime, OffRoaderCar.Build),
        new(Bus, "Bus", CarSkins.Grape, BusCar.Build),
        new(Truck, "Truck", CarSkins.Midnight, TruckCar.Build),
        new(Racer, "Race Car", CarSkins.Bubblegum, RacerCar.Build),
        new(Kart, "Kart", CarSkins.Tangerine, KartCar.Build),
    };

    public static IReadOnlyList<string> Ids { get; } = All.Select(m => m.Id).ToArray();

    static readonly Dictionary<string, CarModel> byId = All.ToDictionary(m => m.Id, StringComparer.Ordinal);
    static readonly Dictionary<string, CarDesign> designs = new(StringComparer.Ordinal);
    static readonly object gate = new();
    static Material? material;

    /// <summary>The one material every car shares; its colours are the first skin's, and each
    /// car's renderer carries its own.</summary>
    public static Material Material => material ??= new Material("Car")
    {
        Color = CarSkins.All[0].Body,
        MaskColor = CarSkins.All[0].Mask,
    };

    public static bool Exists(string id) => byId.ContainsKey(id);

    public static CarModel Get(string id) => byId.TryGetValue(id, out var m) ? m
        : throw new ArgumentException($"No car model \"{id}\"; the models are {string.Join(", ", Ids)}", nameof(id));

    public static string DisplayName(string id) => Get(id).DisplayName;

    /// <summary>The model's meshes, made on first use and shared by every copy afterwards.</summary>
    public static CarDesign Design(string id)
    {
        var model = Get(id);
        lock (gate)
        {
            if (!designs.TryGetValue(id, out var d))
            {
                d = model.Make();
                designs[id] = d;
            }
            return d;
        }
    }

    /// <summary>A new car in the active scene (or under <paramref name="parent"/>), in its default paint.</summary>
    public static GameObject Build(string id, Transform? parent = null)
    {
        var design = Design(id);
        var root = parent == null ? new GameObject(id) : new GameObject(id, parent);
        Fill(root, design, Get(id).DefaultSkin);
        return root;
    }

    /// <summary>Registers every model as an object template named by its id.</summary>
    public static void RegisterTemplates()
    {
        foreach (var m in All)
        {
            string id = m.Id;
            Templates.Register(id, root => Fill(root, Design(id), Get(id).DefaultSkin));
        }
    }

    /// <summary>Repaints a car made here: the body renderer takes the skin's colours.</summary>
    public static void Paint(GameObject car, CarSkin skin)
    {
        var body = car.GetComponent<MeshRenderer>();
        if (body == null) { Log.Warn($"{car.Name} has no body renderer to paint"); return; }
        body.Color = skin.Body;
        body.MaskColor = skin.Mask;
    }

    /// <summary>The wheel children of a car, in the order they were made (front first).</summary>
    public static IEnumerable<Transform> Wheels(GameObject car)
        => car.Transform.Children.Where(c => c.GameObject.Name.StartsWith(WheelPrefix, StringComparison.Ordinal));

    static void Fill(GameObject root, CarDesign design, CarSkin skin)
    {
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = design.Body;
        body.Material = Material;
        body.CastShadow = true;
        body.Color = skin.Body;
        body.MaskColor = skin.Mask;
        var levels = design.LowBody == null ? null : root.AddComponent<DetailLevels>();
        if (levels != null)
        {
            levels.Centre = design.Bounds.Center;
            levels.Radius = design.Bounds.Extents.Length();
            levels.LowBelow = LowDetailBelow;
            levels.MiddleBelow = design.MiddleBody == null ? 0 : MiddleDetailBelow;
            levels.Add(body, design.LowBody!, design.MiddleBody);
        }
        foreach (var spot in design.Wheels)
        {
            var wheel = new GameObject(spot.Name, root.Transform);
            wheel.Transform.LocalPosition = spot.Axle;
            var r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = spot.Mesh;
            r.Material = Material;
            // The body's blob covers the wheels, and a wheel must not catch the body's shadow.
            r.CastShadow = false;
            r.ReceiveShadows = false;
            if (levels != null && spot.Low != null) levels.Add(r, spot.Low, spot.Middle);
        }
    }

    /// <summary>The share of the view's height a car's bounding sphere must fall under for its
    /// low-detail body and wheels: a sedan some 60 m down a street.</summary>
    public const float LowDetailBelow = 0.08f;

    /// <summary>The share under which a car takes its middle body and wheels: a car on the lobby's
    /// lot, whose smallest parts would cover a pixel or two.</summary>
    public const float MiddleDetailBelow = 0.2f;

    /// <summary>Keeps the player's car in full detail however small it looks.</summary>
    public static void KeepFullDetail(GameObject car)
    {
        var levels = car.GetComponent<DetailLevels>();
        if (levels != null) levels.Enabled = false;
    }
}
