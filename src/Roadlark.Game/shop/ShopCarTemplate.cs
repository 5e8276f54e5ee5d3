using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Road;

namespace Roadlark.Game.Shop;

/// <summary>
/// The shop's version of each car model: the same body and wheels as the line-up, with the
/// paint handle (<see cref="SetCarColor"/>) on the root and a spinner on every wheel. Each is an
/// object template "ShopCar/" + model id whose root is named after the model id, which is the
/// catalogue url.
/// </summary>
public static class ShopCarTemplate
{
    public const string Prefix = "ShopCar/";

    public static string TemplateOf(string modelId) => Prefix + modelId;

    public static void RegisterAll()
    {
        foreach (var id in CarModels.Ids)
        {
            string model = id;
            Templates.Register(TemplateOf(model), root => Fill(root, model));
        }
    }

    /// <summary>Builds a car into <paramref name="root"/>: the body renderer on the root in the
    /// model's own paint, the wheels as children named as the line-up names them.</summary>
    public static void Fill(GameObject root, string modelId)
    {
        var design = CarModels.Design(modelId);
        var skin = CarModels.Get(modelId).DefaultSkin;
        root.Name = modelId;
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = design.Body;
        body.Material = CarModels.Material;
        body.CastShadow = true;
        body.Color = skin.Body;
        body.MaskColor = skin.Mask;
        foreach (var spot in design.Wheels)
        {
            var wheel = new GameObject(spot.Name, root.Transform);
            wheel.Transform.LocalPosition = spot.Axle;
            var r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = spot.Mesh;
            r.Material = CarModels.Material;
            // The body's blob covers the wheels, and a wheel must not catch the body's shadow.
            r.CastShadow = false;
            r.ReceiveShadows = false;
            var spin = wheel.AddComponent<Rotate>();
            spin._axis = MathX.Right;
            spin._speed = 0;
        }
        root.AddComponent<SetCarColor>().rend = body;
    }
}
