using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// The UI pass of each frame, run after the late-frame hooks and before drawing. It hit tests
/// the pointer against the graphics of every canvas (top-most first: higher sort order, then
/// later in draw order) and hands the events to the first object, from the hit one up through
/// its parents, that has a handler for them. A press goes down to that object, a click fires
/// on release only over the object that took the press, a drag starts once the pointer has
/// moved <see cref="DragThreshold"/> pixels (at once for controls that ask) and sends at most
/// one drag a frame with that frame's movement. A graphic with no handler (a full-screen panel)
/// still stops the pointer, so nothing below it hears the press. Then every behaviour with
/// <see cref="IImmediatePointerEvents"/> hears the frame's raw events, over UI or not.
/// All positions are window pixels, top-left origin, y down.
/// </summary>
public sealed class EventSystem
{
    readonly PointerEventData pointer = new();
    GameObject? selected;
    GameObject? pressTarget;      // took the down event
    GameObject? clickTarget;      // will take the click on release over it
    GameObject? dragTarget;
    bool pressActive;
    Vector2 lastEventPosition;
    readonly List<GameObject> hovered = new();
    // Kept from frame to frame: the pass runs every frame and must not make garbage.
    readonly List<UiDrawItem> walkItems = new();
    readonly List<Canvas> walkCanvases = new();
    readonly List<GameObject> hoverChain = new();
    readonly List<GameObject> activeObjects = new();
    readonly List<(Behaviour b, IImmediatePointerEvents l)> listeners = new();
    readonly List<Component> handlerScratch = new();

    /// <summary>Pixels a press must travel before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control last pressed. It is cleared when its object is hidden or destroyed
    /// and when a press lands outside any interactable control (so a tap on the 3D world lets
    /// go of the last button).</summary>
    public GameObject? CurrentSelected
    {
        get
        {
            if (selected != null && (!selected.IsAlive() || !selected.ActiveInHierarchy)) selected = null;
            return selected;
        }
    }

    public void SetSelected(GameObject? go) => selected = go.IsAlive() ? go : null;

    /// <summary>Whether the pointer is over any UI graphic that stops it.</summary>
    public static bool IsPointerOverUI() => Runtime.Current.UiEvents.IsOverUI(Input.PointerPosition);

    public bool IsOverUI(Vector2 screenPos)
    {
        UiWalk.BuildInto(walkItems, walkCanvases);
        for (int i = walkItems.Count - 1; i >= 0; i--)
            if (walkItems[i].Hits(screenPos)) return true;
        return false;
    }

    /// <summary>The UI objects whose graphics are under a window pixel, top-most first.</summary>
    public List<GameObject> RaycastAll(Vector2 screenPos)
    {
        var hits = new List<GameObject>();
        RaycastAll(screenPos, hits);
        return hits;
    }

    /// <summary>The same objects as <see cref="RaycastAll(Vector2)"/>, into a list the caller keeps
    /// (cleared first): for checks made every frame.</summary>
    public void RaycastAll(Vector2 screenPos, List<GameObject> hits)
    {
        UiWalk.BuildInto(walkItems, walkCanvases);
        Hits(walkItems, screenPos, hits);
    }

    static void Hits(List<UiDrawItem> items, Vector2 p, List<GameObject> hits)
    {
        hits.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var go = items[i].Graphic.GameObject;
            if (items[i].Hits(p) && !hits.Contains(go)) hits.Add(go);
        }
    }

    static GameObject? TopHit(List<UiDrawItem> items, Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Hits(p)) return items[i].Graphic.GameObject;
        return null;
    }

    internal void Process()
    {
        var pos = Input.PointerPosition;
        UiWalk.BuildInto(walkItems, walkCanvases);
        var top = TopHit(walkItems, pos);
        pointer.PointerEnter = top;

        bool pressed = Input.PointerPressedThisFrame;
        bool released = Input.PointerReleasedThisFrame;
        var delta = pressed ? Vector2.Zero : pos - lastEventPosition;
        bool moved = delta != Vector2.Zero && (Input.PointerHeld || released) && pressActive;
        pointer.Position = pos;

        UpdateHover(top);
        if (pressed) Press(top, pos);
        if (moved) Move(pos, delta);
        if (released) Release(top);
        if (pressed || moved || released) lastEventPosition = pos;

        DeliverImmediate(pressed, moved, released, pos, delta);
        if (!Input.PointerHeld && !released) lastEventPosition = pos;
    }

    void Press(GameObject? top, Vector2 pos)
    {
        pressActive = true;
        pointer.PressPosition = pos;
        pointer.Delta = Vector2.Zero;
        pointer.UseDragThreshold = true;
        pointer.Dragging = false;

        var selectable = Handler<Selectable>(top, out _);
        selected = selectable != null && selectable.IsInteractable() ? selectable.GameObject : null;

        pressTarget = Send<IPointerDownHandler>(top, static (h, p) => h.OnPointerDown(p));
        var clickOwner = Owner<IPointerClickHandler>(top);
        clickTarget = pressTarget ?? clickOwner;
        pointer.PointerPress = clickTarget;
        dragTarget = Owner<IDragHandler>(top);
        pointer.PointerDrag = dragTarget;
    }

    void Move(Vector2 pos, Vector2 delta)
    {
        pointer.Delta = delta;
        if (dragTarget == null || !Usable(dragTarget)) return;
        if (!pointer.Dragging)
        {
            bool far = (pos - pointer.PressPosition).Length() >= DragThreshold;
            if (pointer.UseDragThreshold && !far) return;
            pointer.Dragging = true;
            // A drag taken by another object (a list behind a button) ends the button's press.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                SendTo<IPointerUpHandler>(pressTarget, static (h, p) => h.OnPointerUp(p));
                pressTarget = clickTarget = null;
                pointer.PointerPress = null;
            }
            SendTo<IBeginDragHandler>(dragTarget, static (h, p) => h.OnBeginDrag(p));
        }
        SendTo<IDragHandler>(dragTarget, static (h, p) => h.OnDrag(p));
    }

    void Release(GameObject? top)
    {
        if (!pressActive) return;
        pressActive = false;
        pointer.Delta = Vector2.Zero;
        if (pressTarget != null) SendTo<IPointerUpHandler>(pressTarget, static (h, p) => h.OnPointerUp(p));
        if (clickTarget != null && Owner<IPointerClickHandler>(top) == clickTarget)
            SendTo<IPointerClickHandler>(clickTarget, static (h, p) => h.OnPointerClick(p));
        if (pointer.Dragging && dragTarget != null) SendTo<IEndDragHandler>(dragTarget, static (h, p) => h.OnEndDrag(p));
        pressTarget = clickTarget = dragTarget = null;
        pointer.PointerPress = pointer.PointerDrag = null;
        pointer.Dragging = false;
    }

    void UpdateHover(GameObject? top)
    {
        var chain = hoverChain;
        chain.Clear();
        for (var t = top?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        // Only this method changes the hovered list, so it can be read in place.
        foreach (var old in hovered)
            if (!chain.Contains(old)) SendTo<IPointerExitHandler>(old, static (h, p) => h.OnPointerExit(p));
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(chain[i])) SendTo<IPointerEnterHandler>(chain[i], static (h, p) => h.OnPointerEnter(p));
        hovered.Clear();
        hovered.AddRange(chain);
    }

    void DeliverImmediate(bool pressed, bool moved, bool released, Vector2 pos, Vector2 delta)
    {
        if (!pressed && !moved && !released) return;
        listeners.Clear();
        Runtime.Current.Scenes.CollectActiveObjects(activeObjects);
        foreach (var go in activeObjects)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IImmediatePointerEvents l && comps[i] is Behaviour b && !b.IsDestroyed && b.Enabled) listeners.Add((b, l));
        }
        activeObjects.Clear();
        if (listeners.Count == 0) return;

        if (pressed) SendImmediate(new ImmediatePointerEvent(ImmediatePointerKind.Down, pos, Vector2.Zero));
        if (moved) SendImmediate(new ImmediatePointerEvent(ImmediatePointerKind.Drag, pos, delta));
        if (released) SendImmediate(new ImmediatePointerEvent(ImmediatePointerKind.Up, pos, Vector2.Zero));
        listeners.Clear();
    }

    void SendImmediate(ImmediatePointerEvent e)
    {
        foreach (var (b, l) in listeners)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { l.OnPointerEvent(e); }
            catch (Exception ex) { Lifecycle.Report(b, "pointer-event", ex); }
        }
    }

    /// <summary>The first object, from <paramref name="start"/> up through its parents, with a live handler of type T.</summary>
    static GameObject? Owner<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (FirstHandler<T>(t.GameObject) != null) return t.GameObject;
        return null;
    }

    static T? Handler<T>(GameObject? start, out GameObject? owner) where T : class
    {
        owner = Owner<T>(start);
        return owner == null ? null : FirstHandler<T>(owner);
    }

    static T? FirstHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (IsLiveHandler<T>(comps[i])) return (T)(object)comps[i];
        return null;
    }

    static bool IsLiveHandler<T>(Component c) where T : class
        => c is T && !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    static bool Usable(GameObject go) => go.IsAlive() && go.ActiveInHierarchy;

    /// <summary>Sends to the owner of the handler above <paramref name="start"/>; returns it.</summary>
    GameObject? Send<T>(GameObject? start, Action<T, PointerEventData> call) where T : class
    {
        var owner = Owner<T>(start);
        if (owner != null) SendTo(owner, call);
        return owner;
    }

    void SendTo<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (!Usable(go)) return;
        // The handlers are taken before any runs (one may add or remove components), into a
        // shared list used as a stack so that a handler that sends events of its own is safe.
        int from = handlerScratch.Count;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (IsLiveHandler<T>(comps[i])) handlerScratch.Add(comps[i]);
        try
        {
            for (int i = from; i < handlerScratch.Count; i++)
            {
                var h = (T)(object)handlerScratch[i];
                try { call(h, pointer); }
                catch (Exception ex) { Log.Error($"The {typeof(T).Name[1..]} of {h.GetType().Name} on {go.Path} failed", ex); }
            }
        }
        finally { handlerScratch.RemoveRange(from, handlerScratch.Count - from); }
    }
}
