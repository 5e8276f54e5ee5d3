/*
 * Assembles the objects that CarsPool shows over cars and on screen, called once each kind is
 * needed by CarsPoolTemplate.Build. Every builder returns its object switched off. Build then
 * switches on the bubble, coin bursts and hit marks under switched-off holders, so that pooled
 * copies show when taken, while the grade label is used directly and stays off. Template names
 * matter, because CarsPool keys its effect pools by them.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Road;

/// <summary>The looks of the pool's effects: the bubble, the coin bursts, the hit marks and the
/// grade label.</summary>
public static class PoolEffects
{
    static readonly Color Gold = Color.Hex("#ffd23f");
    static readonly Color DeepGold = Color.Hex("#f5a700");

    /// <summary>A white speech bubble carrying the face picture.</summary>
    public static GameObject Emoji(Transform parent)
    {
        var root = new GameObject("Emoji", parent);
        var emoji = root.AddComponent<CarEmoji>();
        var plate = new GameObject("Bubble", root.Transform);
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        // The plate is a disc turned upright, with radius 0.66 against the face's 0.5, which
        // leaves a white rim of 0.16. The cone, turned upside down, is the bubble's tail.
        var shape = new MeshBuilder()
            .Add(Mesh.Cylinder(0.66f, 0.08f, 24), Vector3.Zero, new Vector3(90, 0, 0), Vector3.One, Color.White)
            .Add(Mesh.Cone(0.2f, 0.4f, 6), new Vector3(0, -0.72f, 0), new Vector3(0, 0, 180), Vector3.One, Color.White)
            .Build("bubble");
        plateRenderer.Mesh = shape;
        plateRenderer.Material = new Material("bubble") { Unlit = true };
        // Faces look towards −z, so a positive z puts the plate behind the face.
        plate.Transform.LocalPosition = new Vector3(0, 0, 0.06f);
        var face = new GameObject("Face", root.Transform);
        var faceRenderer = face.AddComponent<MeshRenderer>();
        faceRenderer.Material = new Material("emoji") { Unlit = true };
        // The face has no mesh yet: CarsPool.PlayEmoji picks one by mood and hands it to
        // CarEmoji.Play.
        emoji.filter = faceRenderer;
        root.Transform.LocalScale = new Vector3(0.9f);
        root.SetActive(false);
        return root;
    }

    /// <summary>Coins thrown up from a point and falling back, big or small.</summary>
    public static GameObject CoinBurst(Transform parent, bool mini)
    {
        // The two sizes need different names; with the same one they would share a pool, and
        // whichever was asked for first would be shown for both.
        var root = new GameObject(mini ? "GoldMini" : "Gold", parent);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = CarsPool.GoldEffSeconds;
        ps.EmissionRate = 0;
        // With no steady emission, the coins all come from this one burst at time 0.
        ps.Bursts.Add(new ParticleBurst(0, mini ? 8 : 18));
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = mini ? new FloatRange(2.5f, 4f) : new FloatRange(3.5f, 6.5f);
        ps.StartSize = mini ? new FloatRange(0.18f, 0.28f) : new FloatRange(0.25f, 0.42f);
        // The longest life, 0.9 s, must stay below GoldEffSeconds (1 s), after which PlayGoldEff
        // gives the burst back; longer-lived coins would be cut off in flight.
        ps.StartLifetime = new FloatRange(0.55f, 0.9f);
        ps.StartColor = Gold;
        ps.StartColorAlt = DeepGold;
        ps.GravityModifier = 1.3f;
        ps.EndSizeFactor = 0.6f;
        root.SetActive(false);
        return root;
    }

    /// <summary>A word over the middle of the screen for a good or a perfect hit.</summary>
    public static GameObject HitMark(Transform canvas, bool perfect)
    {
        // The names differ for the same reason as the coin bursts': each mark needs its own pool.
        var text = UiBuilder.CreateText(perfect ? "MusicPerfect" : "MusicGood", canvas, perfect ? "Perfect!" : "Good", perfect ? 110 : 90, new Vector2(700, 160));
        text.RectTransform.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(700, 160));
        text.Bold = true;
        text.Color = perfect ? Gold : Color.Hex("#7be495");
        text.OutlineColor = ShellPalette.Ink;
        text.OutlineWidth = 5;
        // Lets touches through to whatever is under the mark, so it cannot swallow a tap during
        // play.
        text.RaycastTarget = false;
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    /// <summary>The grade word with its coin bonus under it.</summary>
    public static GradeShowUI GradeLabel(Transform canvas)
    {
        // The height of 260 is the word's 160 plus the bonus line's 100; the word is anchored to
        // the top edge and the bonus to the bottom, so change the three together.
        var root = UiBuilder.CreateRect("GradeShowUI", canvas, new Vector2(700, 260));
        root.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 260));
        var label = root.GameObject.AddComponent<GradeShowUI>();
        label.tfDesc = UiBuilder.CreateText("tfDesc", root.Transform, "Good", 120, new Vector2(700, 160));
        label.tfDesc.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, 160));
        label.tfDesc.Bold = true;
        label.tfDesc.Color = ShellPalette.LinePaint;
        label.tfDesc.OutlineColor = ShellPalette.Ink;
        label.tfDesc.OutlineWidth = 5;
        label.tfDesc.RaycastTarget = false;
        label.tfGold = UiBuilder.CreateText("tfGold", root.Transform, "", 72, new Vector2(400, 100));
        label.tfGold.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(400, 100));
        label.tfGold.Bold = true;
        label.tfGold.Color = ShellPalette.Paper;
        label.tfGold.OutlineColor = ShellPalette.Ink;
        label.tfGold.OutlineWidth = 4;
        label.tfGold.RaycastTarget = false;
        // Build does not switch this one on; CarsPool.PlayQuality calls Play on it for grades 0
        // and above.
        root.GameObject.SetActive(false);
        return label;
    }
}
