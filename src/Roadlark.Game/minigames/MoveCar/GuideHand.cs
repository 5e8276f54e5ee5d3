using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The tutorial hand of one step: a white glove that presses on a car and drags (or flicks) it
/// towards where it should go, over and over, above a pale arrow painted on the lot. Points are
/// in the lot's frame.
/// </summary>
public static class GuideHand
{
    public const string HandChild = "Hand";
    public const string StateName = "Point";
    static readonly Mesh Unit = Mesh.Box(1);
    static Mesh? glove;

    /// <summary>An object whose animator loops the hand from one point to the other.</summary>
    public static Animator Step(string name, Transform parent, Vector3 from, Vector3 to, float seconds)
    {
        var root = new GameObject(name, parent);
        var hand = LotProps.Mesh(HandChild, glove ??= Glove(), root.Transform, castShadow: false);
        hand.Transform.LocalPosition = from + Lift;
        var path = LotProps.Mesh("Path", PathMesh(from, to), root.Transform, castShadow: false);
        path.Transform.LocalPosition = Vector3.Zero;

        var clip = new AnimationClip(name, seconds + 0.9f, loop: true);
        var pos = clip.Position(HandChild);
        pos.Key(0, from + Lift);
        pos.Key(0.25f, from + Press, Ease.OutQuad);
        pos.Key(0.25f + seconds, to + Press, Ease.InOutQuad);
        pos.Key(0.45f + seconds, to + Lift, Ease.OutQuad);
        pos.Key(0.9f + seconds, to + Lift);
        var scale = clip.Scale(HandChild);
        scale.Key(0, Vector3.One);
        scale.Key(0.25f, new Vector3(0.88f));
        scale.Key(0.25f + seconds, new Vector3(0.88f));
        scale.Key(0.45f + seconds, Vector3.One);
        var controller = new AnimatorController(name);
        controller.AddState(StateName, clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static readonly Vector3 Lift = new(0, 3.2f, -0.6f);
    static readonly Vector3 Press = new(0, 2.2f, -0.3f);

    /// <summary>A cartoon glove pointing down and a little forward: palm, cuff, an index finger
    /// and the other fingers curled under.</summary>
    static Mesh Glove()
    {
        var b = new MeshBuilder();
        var white = GameColors.Paper;
        var shade = Color.Hex("#dfe3ea");
        var outline = GameColors.Ink;
        b.Add(Mesh.RoundedBox(new Vector3(1.0f, 0.9f, 0.55f), 0.22f), new Vector3(0, 1.05f, -0.45f), new Vector3(-20, 0, 0), Vector3.One, white, PaintSlot.Fixed);
        b.Add(Mesh.RoundedBox(new Vector3(1.08f, 0.3f, 0.62f), 0.1f), new Vector3(0, 1.6f, -0.62f), new Vector3(-20, 0, 0), Vector3.One, shade, PaintSlot.Fixed);
        b.Add(Mesh.Capsule(0.17f, 1.2f, 8, 4), new Vector3(-0.22f, 0.45f, -0.2f), new Vector3(-20, 0, 0), Vector3.One, white, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.19f, 8, 5), new Vector3(-0.22f, 0.0f, -0.05f), Vector3.Zero, Vector3.One, shade, PaintSlot.Fixed);
        for (int i = 0; i < 3; i++)
            b.Add(Mesh.Sphere(0.19f, 8, 5), new Vector3(0.06f + i * 0.24f, 0.62f, -0.05f), Vector3.Zero, Vector3.One, white, PaintSlot.Fixed);
        b.Add(Mesh.Capsule(0.15f, 0.6f, 8, 4), new Vector3(-0.56f, 0.95f, -0.25f), new Vector3(0, 0, 40), Vector3.One, white, PaintSlot.Fixed);
        b.Add(Unit, new Vector3(0, 1.78f, -0.68f), new Vector3(-20, 0, 0), new Vector3(1.1f, 0.06f, 0.64f), outline, PaintSlot.Fixed);
        return b.Build("glove");
    }

    /// <summary>A row of pale chevrons on the lot from one point to the other.</summary>
    static Mesh PathMesh(Vector3 from, Vector3 to)
    {
        var b = new MeshBuilder();
        var d = to - from;
        float len = d.Length();
        if (len < 1e-3f) return b.Build("guide path");
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        var color = Color.Hex("#fff3a6");
        int n = Math.Max(1, (int)(len / 1.1f));
        for (int i = 0; i < n; i++)
        {
            var at = from + d * ((i + 0.5f) / n) + new Vector3(0, 0.05f, 0);
            b.Add(Mesh.Cylinder(0.55f, 0.04f, 3), at, new Vector3(0, yaw, 0), new Vector3(1, 1, 0.6f), color, PaintSlot.Fixed);
        }
        return b.Build("guide path");
    }
}
