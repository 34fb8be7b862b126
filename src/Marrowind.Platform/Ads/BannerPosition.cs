namespace Marrowind.Platform.Ads;

/// <summary>Where the banner sits; the values are the ones templates store.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top = 0,

    /// <summary>Along the bottom edge.</summary>
    Bottom = 1,
}
