using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Ads;

/// <summary>One of our own adverts: a headline, a line under it and the accent it is drawn in.</summary>
public sealed record HouseAdvert(HouseAdvertKind Kind, string Headline, string Tagline, Color Accent)
{
    /// <summary>The adverts shown until the game sets its own (in its own language).</summary>
    public static IReadOnlyList<HouseAdvert> Defaults { get; } = new[]
    {
        new HouseAdvert(HouseAdvertKind.Survival, "Marrowind Survival — 205 levels", "Hold the graveyard wall, wave after wave.", Color.FromHex("#5FC9A8")),
        new HouseAdvert(HouseAdvertKind.Classic, "Marrowind Classic — endless rounds", "One post, one rifle. Let no runner through.", Color.FromHex("#F2A33A")),
        new HouseAdvert(HouseAdvertKind.Shop, "Marrowind Shop — new rifles and skins", "Spend your gc on the AWM, the VSS and more.", Color.FromHex("#E8D27A")),
    };
}
