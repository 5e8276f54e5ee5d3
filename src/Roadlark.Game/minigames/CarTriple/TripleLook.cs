using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// The lot's pieces: the kind templates (a shop car scaled into one cell), the insert buttons
/// (a raised pad with an arrow pointing into the lot), and the preview stand.
/// </summary>
public static class TripleLook
{
    /// <summary>How long a car is drawn inside its one-unit cell.</summary>
    public const float CarLength = 0.84f;
    public const float ButtonSize = 0.78f;
    static Mesh? pad, arrow, stand, chevron;

    public static GameObject Template(TripleKind kind, Transform parent)
    {
        var go = new GameObject(kind.Name, parent);
        var holder = new GameObject("Model", go.Transform);
        var model = LotProps.Car(kind.Model, holder.Transform);
        LotProps.Paint(model, kind.Skin);
        var size = LotProps.CarSize(kind.Model);
        float fit = MathF.Min(CarLength / size.Z, 0.62f / size.X);
        holder.Transform.LocalScale = new Vector3(fit);
        // A chevron on the ground ahead of the car says at a glance which way it will drive.
        var heading = LotProps.Mesh("Heading", chevron ??= ChevronMesh(), go.Transform);
        heading.Transform.LocalPosition = new Vector3(0, 0.02f, CarLength / 2 + 0.03f);
        go.SetActive(false);
        return go;
    }

    static Mesh ChevronMesh()
    {
        var b = new MeshBuilder();
        var white = GameColors.Paper.WithAlpha(1);
        b.Add(Mesh.Box(1), new Vector3(-0.05f, 0, -0.02f), new Vector3(0, 45, 0), new Vector3(0.05f, 0.01f, 0.15f), white, PaintSlot.Fixed);
        b.Add(Mesh.Box(1), new Vector3(0.05f, 0, -0.02f), new Vector3(0, -45, 0), new Vector3(0.05f, 0.01f, 0.15f), white, PaintSlot.Fixed);
        return b.Build("heading chevron");
    }

    /// <summary>A button on one side of the lot: the collider object is named by its row or
    /// column and sits under the side's object.</summary>
    public static BtnClick Button(Transform side, int index, Vector3 at, float yaw, CarTriple game)
    {
        var go = new GameObject(index.ToString(System.Globalization.CultureInfo.InvariantCulture), side);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.92f, 0.5f, 0.92f);
        box.Center = new Vector3(0, 0.2f, 0);
        var look = new GameObject("Pad", go.Transform);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = pad ??= PadMesh();
        r.Material = LotProps.Material;
        r.CastShadow = true;
        var a = LotProps.Mesh("Arrow", arrow ??= ArrowMesh(), look.Transform);
        a.Transform.LocalPosition = Vector3.Zero;
        var click = go.AddComponent<BtnClick>();
        click.carTriple = game;
        click.look = look.Transform;
        return click;
    }

    /// <summary>A round stand the next car turns on, with a ring of yellow paint.</summary>
    public static GameObject Stand(Transform parent, Vector3 at)
    {
        var go = LotProps.Mesh("NextStand", stand ??= StandMesh(), parent, castShadow: true);
        go.Transform.LocalPosition = at;
        return go;
    }

    static Mesh PadMesh()
    {
        // Twenty pads ring the board under a camera that looks down on them: their undersides never show.
        var b = new MeshBuilder();
        var pad = FaceCuts.WithoutUndersides(Mesh.RoundedBox(new Vector3(ButtonSize, 0.16f, ButtonSize), 0.12f));
        b.Add(pad, new Vector3(0, 0.08f, 0), Vector3.Zero, Vector3.One, GameColors.Paper, PaintSlot.Fixed);
        var face = FaceCuts.WithoutUndersides(Mesh.RoundedBox(new Vector3(ButtonSize - 0.12f, 0.05f, ButtonSize - 0.12f), 0.1f));
        b.Add(face, new Vector3(0, 0.17f, 0), Vector3.Zero, Vector3.One, GameColors.SkyDeep, PaintSlot.Fixed);
        return b.Build("insert pad");
    }

    // Points along +z (the pad's forward, turned into the lot by its yaw).
    static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Box(1), new Vector3(0, 0.21f, -0.1f), Vector3.Zero, new Vector3(0.14f, 0.04f, 0.3f), GameColors.Paper, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.2f, 0.04f, 3), new Vector3(0, 0.21f, 0.1f), Vector3.Zero, new Vector3(1, 1, 0.9f), GameColors.Paper, PaintSlot.Fixed);
        return b.Build("insert arrow");
    }

    static Mesh StandMesh()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Cylinder(0.75f, 0.12f, 28), new Vector3(0, 0.06f, 0), Vector3.Zero, Vector3.One, GameColors.Concrete, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.68f, 0.02f, 28), new Vector3(0, 0.125f, 0), Vector3.Zero, Vector3.One, GameColors.LineYellow, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.58f, 0.03f, 28), new Vector3(0, 0.13f, 0), Vector3.Zero, Vector3.One, GameColors.Paper, PaintSlot.Fixed);
        return b.Build("next stand");
    }
}
