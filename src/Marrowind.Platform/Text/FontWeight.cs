namespace Marrowind.Platform.Text;

/// <summary>How heavy a text is set: titles and figures in bold, everything else regular.</summary>
public enum FontWeight
{
    /// <summary>The shipped regular faces.</summary>
    Regular,

    /// <summary>The bold faces; a script whose bold file is missing keeps its regular face.</summary>
    Bold,
}
