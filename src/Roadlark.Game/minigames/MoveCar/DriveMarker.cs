using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// What marks the drive car out from the jam: a chequered flag on a whip aerial at its tail and
/// a bobbing arrow over its roof pointing the way out.
/// </summary>
public static class DriveMarker
{
    public const string Name = "DriveMarker";
    static readonly Mesh Unit = Mesh.Box(1);
    static Mesh? flagMesh, arrowMesh;

    public static GameObject Add(Transform car, float carLength)
    {
        var root = new GameObject(Name, car);
        var flag = LotProps.Mesh("Flag", flagMesh ??= FlagMesh(), root.Transform, castShadow: false);
        flag.Transform.LocalPosition = new Vector3(0.55f, 0, -carLength * 0.5f + 0.6f);
        var pointer = LotProps.Mesh("Arrow", arrowMesh ??= ArrowMesh(), root.Transform, castShadow: false);
        pointer.Transform.LocalPosition = new Vector3(0, 3.1f, 0);
        var bob = pointer.AddComponent<MarkerBob>();
        bob.Amplitude = 0.35f;
        bob.HideWhileDriving = true;
        return root;
    }

    static Mesh FlagMesh()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Cylinder(0.035f, 2.6f, 6), new Vector3(0, 1.9f, 0), Vector3.Zero, Vector3.One, GameColors.Trim, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.07f, 6, 4), new Vector3(0, 3.22f, 0), Vector3.Zero, Vector3.One, GameColors.Gold, PaintSlot.Fixed);
        // A chequered pennant flying back from the aerial.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = (i + j) % 2 == 0 ? GameColors.Paper : GameColors.Ink;
                b.Add(Unit, new Vector3(0, 3.0f - j * 0.2f, -0.12f - i * 0.2f), Vector3.Zero, new Vector3(0.03f, 0.2f, 0.2f), c, PaintSlot.Fixed);
            }
        return b.Build("drive flag");
    }

    /// <summary>A fat arrow lying flat, pointing along +z, green with a white rim. A three-sided
    /// cylinder is a triangle with its tip on +z: the head.</summary>
    static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        var green = Color.Hex("#3fd16a");
        var rim = GameColors.Paper;
        b.Add(Unit, new Vector3(0, 0, -0.55f), Vector3.Zero, new Vector3(0.8f, 0.28f, 1.3f), rim, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 0.02f, -0.55f), Vector3.Zero, new Vector3(0.56f, 0.3f, 1.18f), green, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(1.05f, 0.28f, 3), new Vector3(0, 0, 0.35f), Vector3.Zero, Vector3.One, rim, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.82f, 0.3f, 3), new Vector3(0, 0.02f, 0.37f), Vector3.Zero, Vector3.One, green, PaintSlot.Fixed);
        return b.Build("drive arrow");
    }
}

/// <summary>Floats its object up and down about where it was put; the drive car's arrow also
/// shrinks away while the car drives, so its happy bubble shows.</summary>
public class MarkerBob : Behaviour
{
    public float Amplitude = 0.3f;
    /// <summary>Bobs a second.</summary>
    public float Rate = 1.2f;
    public bool HideWhileDriving;
    [NotCopied] Vector3 home;
    [NotCopied] float clock;
    [NotCopied] float shown = 1;

    protected override void OnCreate() => home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        clock += Time.DeltaTime;
        Transform.LocalPosition = home + new Vector3(0, Amplitude * MathF.Sin(clock * Rate * 2 * MathF.PI), 0);
        if (!HideWhileDriving) return;
        bool driving = Roadlark.Game.App.GameEntry.Inst is MoveCar game && game.DriveRun;
        shown = MathX.MoveTowards(shown, driving ? 0 : 1, Time.DeltaTime * 6);
        Transform.LocalScale = new Vector3(shown);
    }
}
