using System.Numerics;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.UI;

/// <summary>
/// Mirrors a panel left to right while the interface speaks a language written from the right
/// (Arabic): every box below it swaps sides and every left-aligned text becomes right-aligned, so
/// the reading starts where the eye starts. Rows and grids laid out below it run from the right,
/// and arrows turn round. It mirrors back when the language changes again. A mirror further down
/// (on a slot cloned in later, say) mirrors its own part, so no part is turned twice.
/// </summary>
public sealed class RightToLeftMirror : Component
{
    private static readonly string[] RightToLeftCodes = { "ar", "he", "fa", "ur" };

    private readonly Action<DeviceLanguage> _onLanguageChanged;
    private bool _mirrored;

    /// <summary>Makes the component; it needs no settings.</summary>
    public RightToLeftMirror() => _onLanguageChanged = _ => Apply();

    /// <summary>True while the panel is laid out for right-to-left reading.</summary>
    public bool IsMirrored => _mirrored;

    /// <summary>True when <paramref name="code"/> (a catalogue code such as "ar" or "zh-Hans") is written from the right.</summary>
    public static bool IsRightToLeft(string code)
    {
        int dash = code.IndexOf('-', StringComparison.Ordinal);
        var language = dash > 0 ? code[..dash] : code;
        return Array.IndexOf(RightToLeftCodes, language.ToLowerInvariant()) >= 0;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Listening from creation on: a hidden panel must be the right way round when it shows.
        World.Catalogue.LanguageChanged += _onLanguageChanged;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => Object.World?.Catalogue.LanguageChanged -= _onLanguageChanged;

    private void Apply()
    {
        bool want = IsRightToLeft(World.Catalogue.LanguageCode);
        if (want == _mirrored)
            return;
        _mirrored = want;
        SetLayout(Object, want);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Mirror(t.GetChild(i).Object, want);
    }

    private static void SetLayout(SceneObject o, bool rightToLeft)
    {
        var layout = o.GetComponent<LayoutGroup>();
        if (layout != null)
            layout.RightToLeft = rightToLeft;
    }

    private static void Mirror(SceneObject o, bool rightToLeft)
    {
        var rect = o.GetComponent<UIRect>();
        if (rect != null)
        {
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            rect.AnchorMin = new Vector2(1 - max.X, min.Y);
            rect.AnchorMax = new Vector2(1 - min.X, max.Y);
            rect.Pivot = new Vector2(1 - rect.Pivot.X, rect.Pivot.Y);
            rect.Position = new Vector2(-rect.Position.X, rect.Position.Y);
        }
        var text = o.GetComponent<Text>();
        if (text != null)
        {
            text.HorizontalAlign = text.HorizontalAlign switch
            {
                HorizontalAlign.Left => HorizontalAlign.Right,
                HorizontalAlign.Right => HorizontalAlign.Left,
                _ => text.HorizontalAlign,
            };
        }
        var icon = o.GetComponent<Icon>();
        if (icon != null)
        {
            icon.Shape = icon.Shape switch
            {
                IconShape.ChevronLeft => IconShape.ChevronRight,
                IconShape.ChevronRight => IconShape.ChevronLeft,
                _ => icon.Shape,
            };
        }
        var slider = o.GetComponent<Slider>();
        if (slider != null)
        {
            slider.Direction = slider.Direction switch
            {
                SliderDirection.LeftToRight => SliderDirection.RightToLeft,
                SliderDirection.RightToLeft => SliderDirection.LeftToRight,
                _ => slider.Direction,
            };
        }
        // A part with its own mirror turns its inside itself.
        if (o.GetComponent<RightToLeftMirror>() != null)
            return;
        SetLayout(o, rightToLeft);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Mirror(t.GetChild(i).Object, rightToLeft);
    }
}
