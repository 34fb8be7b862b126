using Marrowind.Platform.Device;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>What starts the link opener; the recording launcher (opens nothing) when null. The desktop passes a <see cref="ProcessLinkLauncher"/>.</summary>
    public ILinkLauncher? LinkLauncher { get; set; }

    /// <summary>The program links are handed to; the machine's usual one (xdg-open, open) when null.</summary>
    public string? LinkOpener { get; set; }

    /// <summary>
    /// True when the machine is played with a mouse and keyboard first (the desktop program); the
    /// headless worlds of tests and tools leave it false and play as the touch device the game's
    /// rules were written for, with the mouse standing in for a finger.
    /// </summary>
    public bool MouseFirst { get; set; }
}

public sealed partial class World
{
    /// <summary>Links, quitting, memory collection and the window size.</summary>
    public DeviceServices Device { get; private set; } = null!;

    /// <summary>True on a machine played with a mouse and keyboard first (see <see cref="WorldOptions.MouseFirst"/>).</summary>
    public bool MouseFirst => Options.MouseFirst;

    partial void InitDevice() => Device = new DeviceServices(
        this, Options.LinkLauncher ?? new RecordingLinkLauncher(), Options.LinkOpener ?? DeviceServices.DefaultOpener());
}
