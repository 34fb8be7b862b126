using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI.Controls;

/// <summary>
/// A choice among a list of options. A click opens the list, drawn over everything and taking
/// pointers before anything else; a click on an option chooses it and closes the list, and a press
/// anywhere else closes it without a choice. The caption text shows the chosen option.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler, IUIOverlay
{
    private readonly List<string> _options = new();
    private int _value;
    private Text? _caption;
    private int _pressedOption = -1;

    /// <summary>Called with the new index whenever the choice changes through the list or <see cref="Value"/>.</summary>
    public UIValueEvent<int> ValueChanged { get; } = new();

    /// <summary>Called with the index whenever the player picks an option from the list, the one already chosen too (after <see cref="ValueChanged"/> when the choice changed).</summary>
    public UIValueEvent<int> Picked { get; } = new();

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The text that shows the chosen option, or null.</summary>
    public Text? CaptionText
    {
        get => _caption;
        set
        {
            _caption = value;
            ShowCaption();
        }
    }

    /// <summary>The index of the chosen option; setting it clamps it to the options and tells the listeners when it changed.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Height of one option in reference pixels; 0 uses the height of the drop-down itself.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Option text size in reference pixels; 0 uses the caption's size.</summary>
    public float ItemTextSize { get; set; }

    /// <summary>Fill of the open list.</summary>
    public Color ListColor { get; set; } = Color.FromHex("#141B22");

    /// <summary>Colour of the option under the mouse.</summary>
    public Color HoverColor { get; set; } = UIStyle.SlateLight;

    /// <summary>Colour marking the chosen option.</summary>
    public Color SelectedColor { get; set; } = UIStyle.Amber;

    /// <summary>Colour of option texts.</summary>
    public Color ItemTextColor { get; set; } = UIStyle.TextColor;

    /// <summary>Appends an option.</summary>
    public void AddOption(string option)
    {
        _options.Add(option ?? "");
        ShowCaption();
    }

    /// <summary>Appends several options.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options)
            _options.Add(o ?? "");
        ShowCaption();
    }

    /// <summary>Removes every option; the value stays as it is until options come back.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        Close();
        ShowCaption();
    }

    /// <summary>Sets the choice without telling the listeners (restoring a stored setting).</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Opens the list (nothing happens without options or when it is open already).</summary>
    public void Open()
    {
        if (IsOpen || _options.Count == 0 || Object.World == null || !IsActiveAndEnabled)
            return;
        IsOpen = true;
        _pressedOption = -1;
        World.UI.OpenOverlay(this);
    }

    /// <summary>Closes the list without a choice.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        _pressedOption = -1;
        Object.World?.UI.CloseOverlay(this);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        Close();
        base.OnDeactivate();
    }

    private void Set(int value, bool notify)
    {
        int v = _options.Count == 0 ? Math.Max(0, value) : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
            return;
        _value = v;
        ShowCaption();
        if (notify)
            ValueChanged.Invoke(v);
    }

    private void ShowCaption()
    {
        if (_caption != null)
            _caption.Content = _value < _options.Count ? _options[_value] : "";
    }

    bool IUIOverlay.OverlayContains(Vector2 guiPosition) => IsOpen && ListScreenRect().Contains(guiPosition);

    void IUIOverlay.OverlayPointerDown(PointerEvent pointer) => _pressedOption = OptionAt(pointer.GuiPosition);

    void IUIOverlay.OverlayPointerUp(PointerEvent pointer, bool cancelled)
    {
        int option = OptionAt(pointer.GuiPosition);
        bool chosen = !cancelled && option >= 0 && option == _pressedOption;
        _pressedOption = -1;
        if (!chosen)
            return;
        Close();
        Value = option;
        Picked.Invoke(option);
    }

    void IUIOverlay.CloseOverlay() => Close();
}
