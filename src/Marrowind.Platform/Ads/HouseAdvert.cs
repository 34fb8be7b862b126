using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Ads;

/// <summary>One of the game's own adverts: a headline, a line under it, the accent it is drawn in and its picture.</summary>
public sealed record HouseAdvert(string Headline, string Tagline, Color Accent, Texture Picture);
