using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The tutorial of one step: the pointing hand presses on a car and drags (or flicks) it towards
/// where it should go, over and over, above a pale row of chevrons painted on the lot. Points
/// are in the lot's frame; the step's object is switched on and off as the tutorial goes on.
/// </summary>
public static class GuideHand
{
    public const string HandChild = "Hand";
    public const string StateName = "Point";
    /// <summary>Where the finger presses: the middle of a car's body.</summary>
    static readonly Vector3 Lift = new(0, SlideOutCars.VolumeBottom + SlideOutCars.VolumeHeight / 2, 0);

    /// <summary>A step object with the hand looping from one point to the other.</summary>
    public static Animator Step(string name, Transform parent, Vector3 from, Vector3 to, float seconds)
    {
        var root = new GameObject(name, parent);
        var path = LotProps.Mesh("Path", PathMesh(from, to), root.Transform, castShadow: false);
        path.Transform.LocalPosition = Vector3.Zero;
        var hand = TutorialHand.Create(HandChild, root.Transform);
        hand.DragAt(from + Lift, to + Lift, seconds, parent);

        // The step's own clock: the chevrons breathe while the hand shows the move.
        var clip = new AnimationClip(name, seconds + 1.1f, loop: true);
        clip.Scale("Path").Key(0, Vector3.One).Key((seconds + 1.1f) / 2, new Vector3(1.04f, 1, 1.04f), Ease.InOutSine).Key(seconds + 1.1f, Vector3.One);
        var controller = new AnimatorController(name);
        controller.AddState(StateName, clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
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
