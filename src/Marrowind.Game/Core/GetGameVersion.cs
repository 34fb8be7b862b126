using System.Reflection;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Core;

/// <summary>
/// The version label on the main menu: at first activation it takes the text control on its own
/// object and writes the program's version into it ("v0.1.0"), so a player reporting a fault can
/// say which build they run.
/// </summary>
public sealed class GetGameVersion : Component
{
    private Text? textVersion;

    /// <summary>The version as the label shows it.</summary>
    public static string VersionLabel { get; } = "v" + ReadVersion();

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        textVersion = GetComponent<Text>();
        if (textVersion != null)
            textVersion.Content = VersionLabel;
    }

    private static string ReadVersion()
    {
        var assembly = typeof(GetGameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+<commit>"; the player needs only the version itself.
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        var version = assembly.GetName().Version;
        return version == null ? "0.0.0" : $"{version.Major}.{version.Minor}.{version.Build}";
    }
}
