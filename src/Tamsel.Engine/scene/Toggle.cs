namespace Tamsel.Engine.Scene;

/// <summary>An on/off control; its <see cref="Graphic"/> node is shown while on. In a group, only one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private ToggleGroup? _groupOfCopy;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The node shown while the toggle is on (a check mark, a highlight), or none.</summary>
    public Node? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !_isOn;
    }

    protected internal override void Awake()
    {
        Graphic?.SetActive(_isOn);
        if (_groupOfCopy is not null)
        {
            Group = _groupOfCopy;
            _groupOfCopy = null;
        }
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        OnValueChanged = new UIEvent<bool>();
        Graphic = context.Map(Graphic);
        // The group copy is fixed up in its own turn; join it once every copy is in place.
        _groupOfCopy = context.Map(_group);
        _group = null;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        Graphic?.SetActive(value);
        if (value)
        {
            _group?.NotifyToggleOn(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
