namespace Marrowind.Platform.Localization;

/// <summary>Something that shows a text the catalogue fills in: an interface text control, a window title.</summary>
public interface ITextTarget
{
    /// <summary>Replaces the shown text; set whenever the language changes.</summary>
    string Text { set; }
}
