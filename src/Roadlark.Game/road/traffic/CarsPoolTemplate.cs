using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Road;

/// <summary>
/// Builds the resource "CarsPool": the pool with its three roots, the car body templates, the
/// bubble with its pictures, the coin bursts, the hit marks and the grade label. Templates sit
/// under switched-off holders, so only their copies ever show.
/// </summary>
public static class CarsPoolTemplate
{
    /// <summary>Above the level's HUD, below the loading veil.</summary>
    public const int SortOrder = 30;

    public static void Build(GameObject root)
    {
        var pool = root.AddComponent<CarsPool>();

        var parked = new GameObject("carRoot", root.Transform);
        parked.SetActive(false);
        pool.carRoot = parked.Transform;
        pool.effRoot = new GameObject("effRoot", root.Transform).Transform;

        var templates = new GameObject("Templates", root.Transform);
        templates.SetActive(false);
        foreach (var model in RoadModels.TrafficModels)
        {
            var body = new GameObject("Npc_" + model.Replace('/', '_'), templates.Transform);
            RoadModels.FillCarBody(body, model);
            pool.cars.Add(body);
        }
        var emoji = PoolEffects.Emoji(templates.Transform);
        emoji.SetActive(true);
        pool.emoji1 = emoji;
        pool.happys = EmojiFaces.Happy();
        pool.angers = EmojiFaces.Angry();
        pool.normals = EmojiFaces.Normal();
        pool.gold = Shown(PoolEffects.CoinBurst(templates.Transform, mini: false));
        pool.goldmini = Shown(PoolEffects.CoinBurst(templates.Transform, mini: true));

        var canvas = UiBuilder.CreateCanvas("PoolCanvas", SortOrder, root.Transform);
        pool.uiEffRoot = canvas.Transform;
        var screenTemplates = UiBuilder.CreateRect("Templates", canvas.Transform);
        screenTemplates.StretchToFill(0);
        screenTemplates.GameObject.SetActive(false);
        pool.musicEffGood = Shown(PoolEffects.HitMark(screenTemplates.Transform, perfect: false));
        pool.musicEffPrefect = Shown(PoolEffects.HitMark(screenTemplates.Transform, perfect: true));
        pool.GradeUI = PoolEffects.GradeLabel(canvas.Transform);
    }

    // A template under a switched-off holder is itself on, so each copy shows when taken.
    static GameObject Shown(GameObject template)
    {
        template.SetActive(true);
        return template;
    }
}
