using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// The one walk over the UI that hit testing and drawing share, so what is hit is what is
/// seen. Canvases of the loaded scenes (persistent first, then in load order) are taken in
/// <see cref="Canvas.SortOrder"/>, ties in that order; inside a canvas, parents come before
/// children and siblings in order. Layout groups arrange their children on the way down.
/// An inactive object hides its subtree; a disabled graphic hides only itself.
/// </summary>
internal static class UiWalk
{
    readonly record struct State(float Alpha, bool Interactable, bool Blocks, bool Greyed, UiRect? Clip);

    internal static List<Canvas> Canvases()
    {
        var found = new List<Canvas>();
        CanvasesInto(found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the canvases in draw order.</summary>
    internal static void CanvasesInto(List<Canvas> found)
    {
        found.Clear();
        var scenes = Runtime.Current.Scenes;
        for (int s = -1; s < scenes.Loaded.Count; s++)
        {
            var roots = (s < 0 ? scenes.Persistent : scenes.Loaded[s]).RootObjects;
            for (int r = 0; r < roots.Count; r++) FindCanvases(roots[r].Transform, found);
        }
        // Insertion sort: stable (ties keep scene and tree order) and free of garbage, and the
        // handful of canvases a screen has are nearly always in order already.
        for (int i = 1; i < found.Count; i++)
        {
            var c = found[i];
            int j = i - 1;
            for (; j >= 0 && found[j].SortOrder > c.SortOrder; j--) found[j + 1] = found[j];
            found[j + 1] = c;
        }
    }

    static void FindCanvases(Transform t, List<Canvas> into)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled) into.Add(canvas);
        for (int i = 0; i < t.ChildCount; i++) FindCanvases(t.GetChild(i), into);
    }

    internal static List<UiDrawItem> Build()
    {
        var items = new List<UiDrawItem>();
        BuildInto(items, new List<Canvas>());
        return items;
    }

    /// <summary>The walk into lists the caller keeps from frame to frame (both cleared first),
    /// so a steady screen builds its items without allocating.</summary>
    internal static void BuildInto(List<UiDrawItem> items, List<Canvas> canvases)
    {
        items.Clear();
        CanvasesInto(canvases);
        for (int i = 0; i < canvases.Count; i++)
            Walk(canvases[i].Transform, UiFrame.OfCanvas, UiFrame.OfCanvas, new State(1f, true, true, false, null), canvases[i], true, items);
    }

    static void Walk(Transform t, UiFrame hitParent, UiFrame drawParent, State s, Canvas canvas, bool isCanvasRoot, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var hit = hitParent;
        var draw = drawParent;
        if (!isCanvasRoot)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null && nested.Enabled) return; // drawn as a canvas of its own
            var rt = go.GetComponent<RectTransform>();
            if (rt != null)
            {
                hit = hitParent.Child(rt);
                draw = drawParent.Child(rt);
            }
        }
        if (!hit.IsFinite || !draw.IsFinite)
        {
            Log.Once("ui-nan:" + go.Path, LogLevel.Warning, $"UI object {go.Path} has a position, size or scale that is not a number; it and its children are not drawn");
            return;
        }

        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case { IsDestroyed: true }: break;
                case CanvasGroup g:
                    s = s with { Alpha = s.Alpha * g.Alpha, Interactable = s.Interactable && g.Interactable, Blocks = s.Blocks && g.BlocksRaycasts };
                    break;
                case Selectable sel when sel.Enabled:
                    if (sel.TintWhenDisabled && !(sel.Interactable && s.Interactable)) s = s with { Greyed = true };
                    float k = sel.VisualScale;
                    if (k != 1f) draw = draw with { ToCanvas = Matrix3x2.CreateScale(k) * draw.ToCanvas };
                    break;
                case LayoutGroup layout when layout.Enabled:
                    layout.Apply(hit.Local);
                    break;
                case RectMask mask when mask.Enabled:
                    var bounds = hit.ScreenBounds();
                    s = s with { Clip = s.Clip is UiRect c ? c.Intersect(bounds) : bounds };
                    break;
            }
        }

        var hitToScreen = hit.ToScreen;
        var drawToScreen = draw.ToScreen;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && !g.IsDestroyed && g.Enabled && g.shownByOwner)
                into.Add(new UiDrawItem(g, canvas, hit.Local, drawToScreen, hitToScreen, s.Alpha, s.Greyed, s.Clip, g.RaycastTarget && s.Blocks));
        }

        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), hit, draw, s, canvas, false, into);
    }
}
