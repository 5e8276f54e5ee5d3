using System.Numerics;

namespace Roadlark.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, always clamped (and rounded with
/// <see cref="WholeNumbers"/>). It drives its fill rect (anchored from the start to the value)
/// and handle rect (anchored at the value), and a press or drag on it sets the value from the
/// pointer. <see cref="OnValueChanged"/> fires only on a change. Min above Max is read as the
/// same range the other way round. Display bars set <see cref="Selectable.Interactable"/> off;
/// a slider does not grey out by default.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float min;
    float max = 1;
    float value;
    bool wholeNumbers;
    RectTransform? fillRect;
    RectTransform? handleRect;

    public Slider()
    {
        TintWhenDisabled = false;
        PressedScale = 1f;
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Min { get => min; set { min = Finite(value, min); Set(this.value, true); } }
    public float Max { get => max; set { max = Finite(value, max); Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a fraction of the range, 0 to 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
            return hi > lo ? (value - lo) / (hi - lo) : 0f;
        }
        set
        {
            float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
            Value = lo + (hi - lo) * MathX.Clamp01(value);
        }
    }

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        e.UseDragThreshold = false;
        SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    protected override void OnEnable() => UpdateVisuals();

    void SetFromPointer(Vector2 screenPoint)
    {
        // The track is the area the fill or handle moves in, else the slider itself.
        var area = fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
                ?? handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
                ?? GameObject.GetComponent<RectTransform>();
        if (area == null) return;
        var rect = area.Rect;
        var p = area.ScreenToLocal(screenPoint);
        float t = Direction switch
        {
            SliderDirection.LeftToRight => rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0,
            SliderDirection.RightToLeft => rect.Width > 0 ? (rect.XMax - p.X) / rect.Width : 0,
            SliderDirection.BottomToTop => rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0,
            _ => rect.Height > 0 ? (rect.YMax - p.Y) / rect.Height : 0,
        };
        NormalizedValue = t;
    }

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            Log.Warn($"Slider {UiLog.Where(this)} was given NaN; it stays at {UiLog.Num(value)}");
            return;
        }
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = Math.Clamp(MathF.Round(v, MidpointRounding.ToEven), MathF.Ceiling(lo), MathF.Max(MathF.Ceiling(lo), MathF.Floor(hi)));
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v, "slider", this, null);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect.IsAlive())
        {
            if (horizontal)
                fillRect!.SetAnchors(new Vector2(reversed ? 1 - n : 0, 0), new Vector2(reversed ? 1 : n, 1));
            else
                fillRect!.SetAnchors(new Vector2(0, reversed ? 1 - n : 0), new Vector2(1, reversed ? 1 : n));
        }
        if (handleRect.IsAlive())
        {
            float at = reversed ? 1 - n : n;
            if (horizontal) handleRect!.SetAnchors(new Vector2(at, 0), new Vector2(at, 1));
            else handleRect!.SetAnchors(new Vector2(0, at), new Vector2(1, at));
        }
    }

    static float Finite(float v, float keep) => float.IsFinite(v) ? v : keep;
}
