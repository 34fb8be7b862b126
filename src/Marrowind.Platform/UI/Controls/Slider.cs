using System.Numerics;

namespace Marrowind.Platform.UI.Controls;

/// <summary>
/// A value between a minimum and a maximum, set by pressing on the track (the value jumps there)
/// or dragging the handle (it follows, keeping where it was grabbed). It moves the fill and handle
/// elements it is given, and its listeners hear every change once.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private float _grabOffset;
    private UIRect? _fill;
    private UIRect? _handle;
    private SliderDirection _direction;

    /// <summary>Called with the new value whenever it changes through the pointer or <see cref="Value"/>.</summary>
    public UIValueEvent<float> ValueChanged { get; } = new();

    /// <summary>The smallest value; the value is kept at or above it (telling the listeners if that moves it).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    /// <summary>The largest value; the value is kept at or below it (telling the listeners if that moves it).</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Whether the value is rounded to whole numbers (halves to the even neighbour).</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Value = _value;
        }
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    /// <summary>The element stretched from the minimum end to the value (the filled part of the track), or null.</summary>
    public UIRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>The element that sits at the value (the knob), or null.</summary>
    public UIRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>The value; setting it clamps and rounds it and tells the listeners when it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from minimum to maximum.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>Sets the value without telling the listeners (restoring a stored setting, following the game).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Interactable)
            return;
        _grabOffset = 0;
        if (_handle != null && _handle.Object.ActiveInHierarchy && _handle.ScreenRect.Contains(pointer.GuiPosition))
        {
            // Grabbing the knob keeps the value where it is; only moving it changes anything.
            _grabOffset = Along(pointer.GuiPosition) - Along(_handle.ScreenRect.Center);
            return;
        }
        SetFromPointer(pointer.GuiPosition);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent pointer)
    {
        if (Interactable && IsActiveAndEnabled)
            SetFromPointer(pointer.GuiPosition);
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => ShowValue();

    private void SetFromPointer(Vector2 gui)
    {
        var rect = Object.GetComponent<UIRect>();
        if (rect == null)
            return;
        var box = rect.ScreenRect;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? box.Width : box.Height;
        if (length <= 0)
            return;
        float start = horizontal ? box.X : box.Y;
        float t = Math.Clamp((Along(gui) - _grabOffset - start) / length, 0f, 1f);
        if (_direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop)
            t = 1f - t;
        NormalizedValue = t;
    }

    private float Along(Vector2 gui) => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? gui.X : gui.Y;

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (_whole)
            v = Math.Clamp(MathF.Round(v, MidpointRounding.ToEven), MathF.Ceiling(lo), MathF.Max(MathF.Ceiling(lo), MathF.Floor(hi)));
        if (v == _value)
            return;
        _value = v;
        ShowValue();
        if (notify)
            ValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        switch (_direction)
        {
            case SliderDirection.RightToLeft:
                Show(new Vector2(1 - t, 0), Vector2.One, new Vector2(1 - t, 0.5f));
                break;
            case SliderDirection.BottomToTop:
                Show(new Vector2(0, 1 - t), Vector2.One, new Vector2(0.5f, 1 - t));
                break;
            case SliderDirection.TopToBottom:
                Show(Vector2.Zero, new Vector2(1, t), new Vector2(0.5f, t));
                break;
            default:
                Show(Vector2.Zero, new Vector2(t, 1), new Vector2(t, 0.5f));
                break;
        }
    }

    private void Show(Vector2 fillMin, Vector2 fillMax, Vector2 handleAt)
    {
        if (_fill != null)
        {
            _fill.AnchorMin = fillMin;
            _fill.AnchorMax = fillMax;
        }
        if (_handle != null)
        {
            _handle.AnchorMin = handleAt;
            _handle.AnchorMax = handleAt;
        }
    }
}
