namespace Marrowind.Platform.UI.Controls;

/// <summary>An on/off switch: a click flips it, and its listeners hear every change.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private UIGraphic? _checkmark;

    /// <summary>Called with the new state whenever it changes through a click or <see cref="IsOn"/>.</summary>
    public UIValueEvent<bool> ValueChanged { get; } = new();

    /// <summary>The graphic shown while on (enabled when on, disabled when off).</summary>
    public UIGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>The state; setting a different one tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners (restoring a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && IsActiveAndEnabled)
            IsOn = !_isOn;
    }

    private void ShowState()
    {
        if (_checkmark != null)
            _checkmark.Enabled = _isOn;
    }
}
