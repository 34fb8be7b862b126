using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Core;

/// <summary>
/// Picks the interface language once, at its first activation: the device's language when it is
/// one the game supports, English otherwise.
/// </summary>
public sealed class GameLocalizer : Component
{
    /// <inheritdoc/>
    protected override void OnFirstActivate() => SetupAppLanguage();

    private void SetupAppLanguage()
    {
        var catalogue = World.Catalogue;
        var current = (SupportedLanguages)(int)catalogue.Language;
        var device = World.SystemLanguage;
        if (Enum.IsDefined(current) && current.ToString() == device.ToString())
            return;
        catalogue.SetLanguage((int)MapDeviceLanguage(device));
    }

    /// <summary>The supported language a device language maps to: itself when supported, English otherwise.</summary>
    public static SupportedLanguages MapDeviceLanguage(DeviceLanguage device)
    {
        int n = (int)device;
        if (n < 1 || n > 40)
            return SupportedLanguages.English;
        return Enum.IsDefined((SupportedLanguages)n) ? (SupportedLanguages)n : SupportedLanguages.English;
    }
}
