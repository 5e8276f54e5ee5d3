using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The parking-lot jam both slide-out levels share: cars on a square grid that slide only
/// along their own axis, picked through the camera ray when the pointer goes down on the
/// board, moved in logical steps that are tried first and kept only when the lot allows them,
/// and snapped back onto the grid when let go. Positions are local to the car parent: x to the
/// right of the screen, z up it.
/// </summary>
public abstract partial class MoveCarBase : GameEntry, IImmediatePointerEvents, IMousePick
{
    /// <summary>A slide along the lot: up is +z, down −z, left −x, right +x.</summary>
    public enum slideVector
    {
        up = 0,
        down = 1,
        left = 2,
        right = 3,
    }

    /// <summary>How far the pick ray reaches.</summary>
    public const float PickDistance = 1000f;
    /// <summary>A drag of this many pixels spans the whole lot, where no camera shows the lot.</summary>
    public const float DragSpanPixels = 750f;

    /// <summary>The level is a tutorial.</summary>
    public bool Guide;
    public GameObject? GuideObj;
    /// <summary>One hand animation per tutorial step, in step order.</summary>
    public List<Animator> GuideAni = new();
    /// <summary>The car to be moved at each step.</summary>
    public List<GameObject> GuideCar = new();
    /// <summary>Where that car must come to rest at each step (drag variant).</summary>
    public List<Vector3> GuidePos = new();
    /// <summary>Half the lot's width, in cells.</summary>
    public float MapSize = 3;
    /// <summary>The edge of one cell, in world units.</summary>
    public float GridSize = 1;
    /// <summary>Parent of every car.</summary>
    public Transform? Cars;
    /// <summary>Parent of the fixed blocks; may be absent.</summary>
    public Transform? Wall;
    /// <summary>The car that has to get out (drag variant).</summary>
    public Transform? DriveCar;
    /// <summary>Pointer at the last press (and, dragging, at the last drag event); pixels from the top left.</summary>
    public Vector2 touchFirst;
    /// <summary>Where the held car logically is; copied to the car only when a move is allowed.</summary>
    public Vector3 originVe3;
    /// <summary>The tutorial step, from 1.</summary>
    public int guideStep;

    Transform? held;

    /// <summary>The car held, or none; the car's own flag follows.</summary>
    public Transform? moveCar
    {
        get => held.IsAlive() ? held : null;
        set
        {
            var before = Size(held);
            if (before.IsAlive()) before!.IsMove = false;
            held = value;
            var now = Size(value);
            if (now.IsAlive()) now!.IsMove = true;
        }
    }

    // The picker reaches the controller through this, so a pause that disables it stops picks too.
    bool IMousePick.enabled { get => Enabled; set => Enabled = value; }

    public override void PrePause()
    {
        base.PrePause();
        if (GuideObj.IsAlive()) GuideObj!.SetActive(false);
        Framing?.Frame(lobby: true, seconds: 0);
    }

    public override void PreResume()
    {
        base.PreResume();
        if (GuideObj.IsAlive()) GuideObj!.SetActive(true);
        Framing?.Frame(lobby: false);
    }

    /// <summary>The camera's framing of the lot, where the lot has one.</summary>
    LotFraming? Framing => mCamera.IsAlive() ? mCamera!.GetComponent<LotFraming>() : null;

    void IMousePick.OnPointerDown(RaycastHit hit) => PickCar();

    void IMousePick.OnPointerUp() { }

    /// <summary>Takes hold of the first car along the ray through the pointer that may be taken.</summary>
    public void PickCar()
    {
        if (moveCar.IsAlive()) return;
        var cam = Camera.Main;
        if (cam == null) { moveCar = null; return; }
        var ray = cam.ScreenPointToRay(MousePickEvent.PointerPosition);
        var hits = PhysicsScene.RaycastAll(ray.Origin, ray.Direction, PickDistance, PhysicsScene.AllLayers, hitTriggers: true);
        foreach (var hit in hits)
        {
            var size = hit.Collider.IsAlive() ? hit.Collider!.GetComponent<CarSize>() : null;
            if (!size.IsAlive() || !size!.drag) continue;
            moveCar = size.Transform;
            originVe3 = size.Transform.LocalPosition;
            return;
        }
        moveCar = null;
    }

    void IImmediatePointerEvents.OnPointerEvent(ImmediatePointerEvent e) => OnUiEvent(e);

    /// <summary>
    /// Every pointer event of the UI pass. A release snaps the held car and counts in the grade
    /// value (held or not, and across replays); a drag moves the held car by the pointer's
    /// movement since the last event, first up or down, then left or right. Screen y grows
    /// downwards, so a drag up the screen is a move towards +z.
    /// </summary>
    public virtual void OnUiEvent(ImmediatePointerEvent e)
    {
        switch (e.Kind)
        {
            case ImmediatePointerKind.Up:
                recovery();
                moveCar = null;
                grabbedCar = null;
                gradeValue += 1;
                break;
            case ImmediatePointerKind.Down:
                touchFirst = e.Position;
                grabbedCar = null;
                break;
            case ImmediatePointerKind.Drag:
                if (FollowFinger(e.Position)) break;
                var delta = e.Position - touchFirst;
                touchFirst = e.Position;
                Move(delta.Y < 0 ? slideVector.up : slideVector.down, -delta.Y);
                Move(delta.X > 0 ? slideVector.right : slideVector.left, delta.X);
                break;
        }
    }

    /// <summary>The level's own tutorial step is done (never, in the base).</summary>
    public virtual bool GuideEnd() => false;

    /// <summary>Shows the next hand of a tutorial level.</summary>
    public void NextGuide()
    {
        if (!Guide) return;
        guideStep += 1;
        foreach (var ani in GuideAni)
            if (ani.IsAlive()) ani.GameObject.SetActive(false);
        if (GuideAni.Count >= guideStep && GuideAni[guideStep - 1].IsAlive()) GuideAni[guideStep - 1].GameObject.SetActive(true);
    }

    protected static CarSize? Size(Transform? t) => t.IsAlive() ? t!.GetComponent<CarSize>() : null;

    /// <summary>Every car under the car parent, in order.</summary>
    public IEnumerable<Transform> CarTransforms()
    {
        if (!Cars.IsAlive()) yield break;
        foreach (var c in Cars!.Children.ToArray())
            if (c.IsAlive()) yield return c;
    }
}
