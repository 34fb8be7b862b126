namespace Marrowind.Platform.Text;

/// <summary>How heavy a text is set: titles and figures in bold, everything else regular.</summary>
public enum FontWeight
{
    /// <summary>The shipped regular faces.</summary>
    Regular,

    /// <summary>The bold faces (Latin, Arabic, Thai); scripts without one keep their regular face.</summary>
    Bold,
}
