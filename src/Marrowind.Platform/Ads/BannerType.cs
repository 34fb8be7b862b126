namespace Marrowind.Platform.Ads;

/// <summary>The banner's size class.</summary>
public enum BannerType
{
    /// <summary>A small fixed strip, centred.</summary>
    Standard = 0,

    /// <summary>A taller fixed strip, centred.</summary>
    Large = 1,

    /// <summary>The full width of the window, its height following the window's; what the game uses.</summary>
    Smart = 2,
}
