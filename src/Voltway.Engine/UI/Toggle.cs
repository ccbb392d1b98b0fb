namespace Voltway.Engine.UI;

public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while the toggle is on (a checkmark, a highlight).</summary>
    public GameObject? OnGraphic { get; set; }

    public GameEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            // Joining while on must not leave two toggles of the group on.
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            if (value) _group?.NotifyOn(this);
            _isOn = value;
            OnGraphic?.SetActive(value);
            Notify(OnValueChanged, value);
        }
    }

    /// <summary>Sets the state without raising the change event (scene set-up, restoring a saved choice).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        if (value && _group is not null)
            foreach (var t in _group.Toggles)
                if (t != this) t.SetStateSilently(false);
        SetStateSilently(value);
    }

    private void SetStateSilently(bool value)
    {
        _isOn = value;
        OnGraphic?.SetActive(value);
    }

    internal override void Click()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        OnGraphic?.SetActive(_isOn);
    }

    protected internal override void OnDestroyed() => _group?.Remove(this);
}
