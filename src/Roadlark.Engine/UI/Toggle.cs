namespace Roadlark.Engine.UI;

/// <summary>
/// An on/off control. <see cref="OnValueChanged"/> fires only on an actual change and at the
/// moment of the change, so a value set before a handler is bound is never heard by it.
/// A handler may set the toggle again: the new change is announced at once and the rest of the
/// handlers do not hear the stale value. Handlers that keep flipping it are stopped after a
/// few rounds with a log line. The check mark <see cref="Graphic"/> shows while on. A toggle
/// that joins a group which already has one on (a copy of the on toggle) joins off, silently.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    const int MaxNestedChanges = 8;

    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;
    [NotCopied] int changeCount;
    [NotCopied] int notifyDepth;
    [NotCopied] ToggleGroup? registeredIn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>The check mark, shown only while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group = value;
            if (IsActiveAndEnabled) Register();
            if (isOn && group.IsAlive()) group!.SwitchOthersOff(this, notify: true);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group.IsAlive() && !group!.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        int change = ++changeCount;
        ShowGraphic();
        if (value && group.IsAlive()) group!.SwitchOthersOff(this, notify);
        if (!notify || change != changeCount) return;
        if (notifyDepth >= MaxNestedChanges)
        {
            Log.Warn($"The change handlers of toggle {UiLog.Where(this)} keep changing it; it stays {(isOn ? "on" : "off")}");
            return;
        }
        notifyDepth++;
        try { OnValueChanged.Invoke(value, "toggle", this, () => change != changeCount); }
        finally { notifyDepth--; }
    }

    void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic!.shownByOwner = isOn;
    }

    void Register()
    {
        if (registeredIn == group) return;
        registeredIn?.Unregister(this);
        registeredIn = group.IsAlive() ? group : null;
        if (registeredIn == null) return;
        // A copy of the on toggle joins its group off, quietly, so the group keeps one on and a
        // copy made inside Instantiate fires no handlers.
        if (isOn && !registeredIn.AllowSwitchOff && registeredIn.AnyTogglesOn()) SetIsOnWithoutNotify(false);
        registeredIn.Register(this);
    }

    protected override void OnEnable()
    {
        ShowGraphic();
        Register();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        registeredIn?.Unregister(this);
        registeredIn = null;
    }
}
