using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Kit.Picking;

namespace highlight;

/// <summary>
/// Turns the first touch into the pointer state every mini-game reads (press in progress,
/// where it began, this frame's movement, press and release edges) and hands each press to the
/// first pickable 3D object under it. The state is class-level and outlives scenes; a disabled
/// picker (a paused level) reports neither edge. Positions are pixels from the bottom left.
/// </summary>
public class MousePickEvent : Behaviour, ISerializeField
{
    /// <summary>How far a press reaches into the scene.</summary>
    public const float PickDistance = 1000f;

    static MousePickEvent? inst;

    /// <summary>The picker of the current scene; absent once its scene is gone.</summary>
    public static MousePickEvent? Inst => inst.IsAlive() ? inst : null;

    /// <summary>The camera presses are cast from: the one on the picker's own object.</summary>
    public Camera? mCamera;

    // One set of pointer state per runtime, so a fresh runtime (a test, a restart) starts clean.
    sealed class PointerState
    {
        public Runtime? owner;
        public Vector3 downPos, lastPos;
        public Vector2 dtV;
        public bool isDowning;
        public IMousePick? curDown;
    }

    static PointerState state = new();

    static PointerState S
    {
        get
        {
            var now = Runtime.Current;
            if (state.owner != now) state = new PointerState { owner = now };
            return state;
        }
    }

    public static Vector3 downPos => S.downPos;
    public static Vector3 lastPos => S.lastPos;
    public static bool isDowning => S.isDowning;
    public static Vector2 _dtV => S.dtV;
    /// <summary>The pickable object that took the current press; absent once destroyed.</summary>
    public static IMousePick? CurDown => S.curDown.IsAlive() ? S.curDown : null;

    public static Vector2 dtMoveMouse => isDowning ? S.dtV : Vector2.Zero;
    public static float dtMoveX => dtMoveMouse.X;
    public static float dtMoveXProgress => dtMoveX / Screen.Width;
    public static float moveDis => Vector2.Distance(new Vector2(downPos.X, downPos.Y), PointerPosition);

    /// <summary>The pointer in pixels from the bottom left of the window.</summary>
    public static Vector2 PointerPosition
    {
        get
        {
            var p = Input.PointerPosition;
            return new Vector2(p.X, Screen.Height - p.Y);
        }
    }

    static bool PickerEnabled => Inst is { } p && p.IsActiveAndEnabled;

    public static bool IsDown() => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && PickerEnabled;

    public static bool IsUp()
    {
        if (Input.TouchCount > 0) return Input.GetTouch(0).Phase == TouchPhase.Ended && PickerEnabled;
        return S.isDowning && PickerEnabled;
    }

    /// <summary>
    /// Whether the pointer is over the 2D interface, so a press must not reach the 3D scene.
    /// The selected control counts except on the frame of a new press: that press replaces the
    /// selection in the UI pass, which runs after this frame's per-frame hooks, so a tap on the
    /// world right after a tap on a button that is still shown is not lost.
    /// </summary>
    static readonly List<GameObject> uiHits = new(); // asked every frame: the list is kept

    public static bool IsIgnoreRay()
    {
        var ui = Runtime.Current.UiEvents;
        var selected = ui.CurrentSelected;
        if (selected != null && !Input.PointerPressedThisFrame) return selected.GetComponent<RayIgnore>() == null;
        var hits = uiHits;
        ui.RaycastAll(Input.PointerPosition, hits);
        foreach (var go in hits)
            if (go.GetComponent<RayIgnore>() == null) return true;
        return false;
    }

    protected override void OnCreate() => inst = this;

    public void SerializeFieldInfo() => mCamera = GetComponent<Camera>();

    protected override void OnUpdate()
    {
        // A second picker still alive in a scene on its way out must not act on the shared state.
        if (inst != this) return;
        var s = S;
        if (IsUp())
        {
            if (s.curDown.IsAlive()) s.curDown!.OnPointerUp();
            s.curDown = null;
            return;
        }
        if (s.isDowning && Input.TouchCount > 0)
        {
            var d = Input.GetTouch(0).DeltaPosition;
            s.dtV = new Vector2(d.X, -d.Y);
        }
        if (IsDown())
        {
            s.isDowning = true;
            var p = PointerPosition;
            s.downPos = s.lastPos = new Vector3(p, 0);
            MousePick();
            s.dtV = Vector2.Zero;
        }
    }

    protected override void OnLateUpdate()
    {
        if (inst == this && IsUp()) S.isDowning = false;
    }

    /// <summary>Casts the pointer into the scene and hands the press on; the hits, or none when
    /// there is no camera or the pointer is over the interface.</summary>
    public RaycastHit[] MousePick()
    {
        if (!mCamera.IsAlive() || IsIgnoreRay()) return Array.Empty<RaycastHit>();
        var ray = mCamera!.ScreenPointToRay(PointerPosition);
        var hits = PhysicsScene.RaycastAll(ray.Origin, ray.Direction, PickDistance, PhysicsScene.AllLayers, hitTriggers: true);
        PickEvent(hits);
        return hits;
    }

    /// <summary>The first hit, in the query's order, whose object has an enabled pickable takes the press.</summary>
    public void PickEvent(RaycastHit[] hits)
    {
        foreach (var hit in hits)
        {
            if (!hit.Collider.IsAlive()) continue;
            foreach (var pick in hit.Collider!.GameObject.GetComponents<IMousePick>())
            {
                if (!pick.enabled) continue;
                pick.OnPointerDown(hit);
                S.curDown = pick;
                return;
            }
        }
    }
}
