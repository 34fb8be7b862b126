using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Ads;

/// <summary>
/// Our own adverts, for our two modes and the shop: a headline, a line under it, an accent colour
/// and a small picture of each (the graveyard under the moon, the valley's water tower through a
/// sight, a rifle with coins). Pictures are painted once, on first use.
/// </summary>
public static class HouseAdverts
{
    /// <summary>Width of a picture in pixels; pictures are twice as wide as they are tall.</summary>
    public const int PictureWidth = 384;

    /// <summary>Height of a picture in pixels.</summary>
    public const int PictureHeight = PictureWidth / 2;

    // Each advert's texts are the catalogue's, in the player's language; the English ones stand in
    // where no catalogue is loaded (the content's own tests).
    private static readonly (WordIDs Headline, WordIDs Tagline)[] Keys =
    {
        (WordIDs.AdvertSurvivalHeadlineID, WordIDs.AdvertSurvivalTaglineID),
        (WordIDs.AdvertClassicHeadlineID, WordIDs.AdvertClassicTaglineID),
        (WordIDs.AdvertShopHeadlineID, WordIDs.AdvertShopTaglineID),
    };

    private static readonly Lazy<IReadOnlyList<HouseAdvert>> Adverts = new(() => new[]
    {
        new HouseAdvert("Marrowind Survival — 205 levels", "Hold the graveyard wall, wave after wave.", Color.FromHex("#5FC9A8"), Picture("advert-survival", Graveyard)),
        new HouseAdvert("Marrowind Classic — endless rounds", "One post, one rifle. Let no runner through.", Color.FromHex("#F2A33A"), Picture("advert-classic", Countryside)),
        new HouseAdvert("Marrowind Shop — new rifles and skins", "Spend your gc on the AWM, the VSS and more.", Color.FromHex("#E8D27A"), Picture("advert-shop", Rifle)),
    });

    /// <summary>The adverts in the order they take turns, in English.</summary>
    public static IReadOnlyList<HouseAdvert> All => Adverts.Value;

    /// <summary>The adverts with the texts <paramref name="texts"/> gives them in its current language.</summary>
    public static IReadOnlyList<HouseAdvert> In(TextCatalogue texts)
    {
        var adverts = new HouseAdvert[All.Count];
        for (int i = 0; i < adverts.Length; i++)
            adverts[i] = All[i] with { Headline = texts.Get((int)Keys[i].Headline), Tagline = texts.Get((int)Keys[i].Tagline) };
        return adverts;
    }

    /// <summary>
    /// Called by the content's registration: hands the adverts to the world's advertising service
    /// and hands them again, reworded, whenever the language changes.
    /// </summary>
    public static void Register(World world)
    {
        world.Ads.HouseAdverts = world.Catalogue.Languages.Count > 0 ? In(world.Catalogue) : All;
        world.Catalogue.LanguageChanged += _ => world.Ads.HouseAdverts = In(world.Catalogue);
    }

    private static Texture Picture(string name, Func<Vector2, Color> paint)
        => PaintKit.PaintOnFirstUse(PictureWidth, PictureHeight, name, (x, y) => paint(new Vector2((x + 0.5f) / PictureHeight, (y + 0.5f) / PictureHeight)));

    // Each picture is painted in units of its height: x runs 0 … 2, y 0 … 1 downwards.
    private static Color Graveyard(Vector2 p)
    {
        var c = PaintKit.Mix(Color.FromHex("#0B1418"), Color.FromHex("#1E3C38"), p.Y);
        var moon = new Vector2(1.56f, 0.3f);
        c = Over(c, Color.FromHex("#E8EED8").WithAlpha(0.12f), Disc(p, moon, 0.24f));
        c = Over(c, Color.FromHex("#E8EED8"), Disc(p, moon, 0.16f));
        c = Over(c, Color.FromHex("#0A1412"), Box(p, new Vector2(0, 0.82f), new Vector2(2, 1)));
        for (int i = 0; i < 5; i++)
        {
            float x = 2 * (0.08f + i * 0.19f), height = 0.26f + 0.08f * (i * 7 % 3);
            // A headstone: a slab with a rounded top, its foot darker where it meets the ground.
            float top = 0.86f - height;
            float stone = MathF.Max(Box(p, new Vector2(x, top + 0.07f), new Vector2(x + 0.16f, 0.86f)), Disc(p, new Vector2(x + 0.08f, top + 0.08f), 0.08f));
            c = Over(c, Color.FromHex("#5E6B6A"), stone);
            c = Over(c, Color.FromHex("#3C4746"), Box(p, new Vector2(x, 0.83f), new Vector2(x + 0.16f, 0.86f)));
        }
        return Over(c, Color.FromHex("#5FC9A8").WithAlpha(0.1f), Box(p, new Vector2(0, 0.7f), new Vector2(2, 1)));
    }

    private static Color Countryside(Vector2 p)
    {
        var c = PaintKit.Mix(Color.FromHex("#F6C46A"), Color.FromHex("#C9683A"), p.Y);
        c = Over(c, Color.FromHex("#FFE7A8"), Disc(p, new Vector2(0.5f, 0.55f), 0.2f));
        c = Over(c, Color.FromHex("#6B5A2E"), Disc(p, new Vector2(0.4f, 1.5f), 0.85f));
        c = Over(c, Color.FromHex("#4F4A26"), Disc(p, new Vector2(1.7f, 1.6f), 0.95f));
        // The water tower on the far hill, the mode's landmark.
        var wood = Color.FromHex("#3A2C20");
        c = Over(c, wood, Box(p, new Vector2(1.32f, 0.42f), new Vector2(1.48f, 0.52f)));
        c = Over(c, wood, Line(p, new Vector2(1.34f, 0.52f), new Vector2(1.32f, 0.74f), 0.008f));
        c = Over(c, wood, Line(p, new Vector2(1.46f, 0.52f), new Vector2(1.48f, 0.74f), 0.008f));
        var sight = new Vector2(1f, 0.5f);
        var ink = Color.FromHex("#10161C").WithAlpha(0.8f);
        float d = Vector2.Distance(p, sight);
        c = Over(c, ink, Coverage(MathF.Abs(d - 0.22f), 0.01f));
        c = Over(c, ink, Line(p, sight - new Vector2(0.3f, 0), sight + new Vector2(0.3f, 0), 0.006f));
        return Over(c, ink, Line(p, sight - new Vector2(0, 0.3f), sight + new Vector2(0, 0.3f), 0.006f));
    }

    private static Color Rifle(Vector2 p)
    {
        var c = PaintKit.Mix(Color.FromHex("#1A232B"), Color.FromHex("#0C1115"), p.Y);
        var dark = Color.FromHex("#2B3339");
        c = Over(c, Color.FromHex("#8C979E"), Box(p, new Vector2(0.16f, 0.485f), new Vector2(1.84f, 0.555f)));
        c = Over(c, Color.FromHex("#6A4A30"), Box(p, new Vector2(0.16f, 0.46f), new Vector2(0.68f, 0.66f)));
        c = Over(c, dark, Box(p, new Vector2(0.76f, 0.32f), new Vector2(1.28f, 0.42f)));
        c = Over(c, dark, Box(p, new Vector2(0.84f, 0.42f), new Vector2(0.88f, 0.49f)));
        c = Over(c, dark, Box(p, new Vector2(1.16f, 0.42f), new Vector2(1.2f, 0.49f)));
        for (int i = 0; i < 3; i++)
        {
            var coin = new Vector2(2 * (0.7f + i * 0.09f), 0.8f - i * 0.05f);
            c = Over(c, Color.FromHex("#E8D27A"), Disc(p, coin, 0.09f));
            c = Over(c, Color.FromHex("#A5822A"), Coverage(MathF.Abs(Vector2.Distance(p, coin) - 0.07f), 0.006f));
        }
        return c;
    }

    private static Color Over(Color under, Color over, float coverage)
        => coverage <= 0 ? under : PaintKit.Mix(under, over.WithAlpha(1f), coverage * over.A);

    // Coverage of a shape whose edge lies `distance` away, smoothed over about a pixel.
    private static float Coverage(float distance, float halfWidth)
        => Math.Clamp((halfWidth - distance) * PictureHeight + 0.5f, 0f, 1f);

    private static float Disc(Vector2 p, Vector2 centre, float radius) => Coverage(Vector2.Distance(p, centre), radius);

    private static float Box(Vector2 p, Vector2 min, Vector2 max)
    {
        var half = (max - min) / 2;
        var d = Vector2.Abs(p - (min + max) / 2) - half;
        return Coverage(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Line(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Coverage(Vector2.Distance(p, a + ab * t), halfWidth);
    }
}
