using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The barrier across the exit road: a striped arm on a post beside a little booth, both on the
/// road's west side where the lawn is in view. The root
/// carries the animator and its phase marker; the arm ("Gate") swings up about the post. The
/// animation "ZhamenAnim" opens the arm, holds it up, lowers it again and writes each phase
/// into the marker as it reaches it. Until it is first needed the animator is off and an idle
/// state holds the arm down.
/// </summary>
public static class BarrierGate
{
    public const string ArmName = "Gate";
    public const string IdleState = "Idle";
    /// <summary>How far the arm swings up, degrees.</summary>
    public const float OpenDegrees = 82f;
    public const float ClipSeconds = 2f;
    static readonly Mesh Unit = Mesh.Box(1);
    static Mesh? post, booth;

    /// <summary>A barrier across a road running along z, centred on <paramref name="at"/>: the
    /// post just off the road's −x edge, the arm reaching over the road towards +x.</summary>
    public static GameObject Create(Transform parent, Vector3 at, float roadWidth)
    {
        var root = new GameObject("GateRoot", parent);
        root.Transform.LocalPosition = at;
        float postX = -roadWidth / 2 - 0.5f;
        LotProps.Mesh("Post", post ??= PostMesh(), root.Transform, castShadow: true).Transform.LocalPosition = new Vector3(postX, 0, 0);
        LotProps.Mesh("Booth", booth ??= BoothMesh(), root.Transform, castShadow: true).Transform.LocalPosition = new Vector3(postX - 2.0f, 0, 0.8f);
        var arm = LotProps.Mesh(ArmName, ArmMesh(roadWidth + 0.6f), root.Transform, castShadow: true);
        arm.Transform.LocalPosition = new Vector3(postX, 1.05f, 0);

        var phase = root.AddComponent<GateAnimator>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        animator.Enabled = false;
        phase.Step = GateAnimator.NotStarted;
        return root;
    }

    static AnimatorController? controller;

    /// <summary>The states of the barrier, shared by every lot.</summary>
    public static AnimatorController Controller() => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController("Barrier");
        c.AddState(IdleState);
        var clip = new AnimationClip(MoveCar1.GateState, ClipSeconds);
        // The arm lies along +x from its pivot, so lifting it is a turn the positive way about z.
        var swing = clip.Rotation(ArmName);
        swing.Key(0, Vector3.Zero);
        swing.Key(0.04f, Vector3.Zero);
        swing.Key(0.5f, new Vector3(0, 0, OpenDegrees), Ease.OutBack);
        swing.Key(0.9f, new Vector3(0, 0, OpenDegrees));
        swing.Key(1.6f, Vector3.Zero, Ease.InOutQuad);
        clip.Event(0.04f, "Opening", a => SetStep(a, GateAnimator.Opening));
        clip.Event(0.5f, "Open", a => SetStep(a, GateAnimator.Open));
        clip.Event(0.9f, "Closing", a => SetStep(a, GateAnimator.Closing));
        clip.Event(ClipSeconds, "Closed", a => SetStep(a, GateAnimator.Closed));
        c.AddState(MoveCar1.GateState, clip);
        c.Layers[0].DefaultState = IdleState;
        return c;
    }

    static void SetStep(Animator a, int step)
    {
        var phase = a.GetComponent<GateAnimator>();
        if (phase.IsAlive()) phase!.Step = step;
    }

    static Mesh ArmMesh(float length)
    {
        var b = new MeshBuilder();
        int stripes = 7;
        float piece = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var c = i % 2 == 0 ? GameColors.BarrierRed : GameColors.KerbWhite;
            b.Add(Unit, new Vector3((i + 0.5f) * piece, 0, 0), Vector3.Zero, new Vector3(piece, 0.16f, 0.16f), c, PaintSlot.Fixed);
        }
        // A counterweight behind the pivot.
        b.Add(Unit, new Vector3(-0.4f, 0, 0), Vector3.Zero, new Vector3(0.6f, 0.32f, 0.26f), GameColors.Metal, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.09f, 6, 4), new Vector3(length - 0.1f, 0.12f, 0), Vector3.Zero, Vector3.One, GameColors.SirenRed, PaintSlot.Fixed);
        return b.Build("barrier arm");
    }

    static Mesh PostMesh()
    {
        var b = new MeshBuilder();
        b.Add(Unit, new Vector3(0, 0.55f, 0), Vector3.Zero, new Vector3(0.5f, 1.1f, 0.5f), GameColors.SignYellow, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 1.15f, 0), Vector3.Zero, new Vector3(0.56f, 0.14f, 0.56f), GameColors.Metal, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 0.04f, 0), Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), GameColors.Concrete, PaintSlot.Fixed);
        return b.Build("barrier post");
    }

    static Mesh BoothMesh()
    {
        var b = new MeshBuilder();
        b.Add(Unit, new Vector3(0, 1.15f, 0), Vector3.Zero, new Vector3(2.0f, 2.3f, 2.2f), GameColors.WallCream, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(1.01f, 1.45f, 0), Vector3.Zero, new Vector3(0.04f, 0.9f, 1.5f), GameColors.Window, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 1.45f, -1.11f), Vector3.Zero, new Vector3(1.3f, 0.9f, 0.04f), GameColors.Window, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 2.42f, 0), Vector3.Zero, new Vector3(2.5f, 0.22f, 2.7f), GameColors.RoofTerracotta, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 0.05f, 0), Vector3.Zero, new Vector3(2.4f, 0.1f, 2.6f), GameColors.Concrete, PaintSlot.Fixed);
        return b.Build("booth");
    }
}
