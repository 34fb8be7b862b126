using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The sight pictures drawn over the scope view: a round field with a dark surround, a slight
/// shadow inside the rim and each gun's own reticle (mil dots on the m24, ranging marks on the awm,
/// three posts on the kar98, chevrons on the dragonov and vss). Painted once, on first use, and
/// shared, so nobody paints into them afterwards.
/// </summary>
public static class ScopeReticles
{
    /// <summary>Width and height of a sight picture in pixels.</summary>
    public const int Size = 1024;

    /// <summary>The radius of the clear field as a fraction of the picture's size.</summary>
    public const float FieldRadius = 0.47f;

    private static readonly Lazy<Texture>[] Pictures =
    {
        new(() => Paint("scope m24", MilDots)),
        new(() => Paint("scope dragonov", PsoChevrons)),
        new(() => Paint("scope vss", SimpleChevron)),
        new(() => Paint("scope awm", RangingMarks)),
        new(() => Paint("scope kar98", ThreePosts)),
    };

    /// <summary>The sight picture of <paramref name="id"/>; throws for an id that names no gun.</summary>
    public static Texture For(GunID id)
    {
        int i = (int)id;
        if (i < 0 || i >= Pictures.Length)
            throw new ArgumentOutOfRangeException(nameof(id), id, "No gun has this id.");
        return Pictures[i].Value;
    }

    // Painted when first read: a gun's sight when the gun comes into the hand (it paints it ahead
    // then) or at its first scope, so the sights of guns never held cost nothing.
    private static Texture Paint(string name, Action<ReticlePainter> reticle)
    {
        var texture = Texture.PaintedOnFirstUse(Size, Size, name, t =>
        {
            var painter = new ReticlePainter(Size);
            painter.Surround(FieldRadius);
            reticle(painter);
            painter.PaintInto(t);
        });
        texture.Smooth = true;
        texture.Repeat = false;
        return texture;
    }

    private static void MilDots(ReticlePainter p)
    {
        p.Crosshair(1.6f);
        p.Posts(inner: 0.3f, width: 7f, withTop: true);
        for (int i = -4; i <= 4; i++)
        {
            if (i == 0)
                continue;
            p.Dot(0.5f + i * 0.03f, 0.5f, 3.2f);
            p.Dot(0.5f, 0.5f + i * 0.03f, 3.2f);
        }
    }

    private static void RangingMarks(ReticlePainter p)
    {
        p.Crosshair(1.4f);
        p.Posts(inner: 0.22f, width: 9f, withTop: true);
        p.Dot(0.5f, 0.5f, 2.6f);
        for (int i = 1; i <= 8; i++)
        {
            float len = i % 2 == 0 ? 0.018f : 0.01f;
            p.Rect(0.5f - len / 2, 0.5f + i * 0.022f, 0.5f + len / 2, 0.5f + i * 0.022f, 1.4f);
            p.Rect(0.5f + i * 0.022f, 0.5f - len / 2, 0.5f + i * 0.022f, 0.5f + len / 2, 1.4f);
            p.Rect(0.5f - i * 0.022f, 0.5f - len / 2, 0.5f - i * 0.022f, 0.5f + len / 2, 1.4f);
        }
    }

    private static void ThreePosts(ReticlePainter p)
    {
        // The old pattern: a pointed post from below to the centre and two side posts, joined by a fine line.
        p.Rect(0.5f - FieldRadius, 0.5f, 0.5f + FieldRadius, 0.5f, 1.4f);
        p.Rect(0.5f - FieldRadius, 0.5f, 0.5f - 0.06f, 0.5f, 10f);
        p.Rect(0.5f + 0.06f, 0.5f, 0.5f + FieldRadius, 0.5f, 10f);
        p.Triangle(0.5f, 0.5f, 0.5f - 0.014f, 0.53f, 0.5f + 0.014f, 0.53f);
        p.Rect(0.5f, 0.53f, 0.5f, 0.5f + FieldRadius, 28f);
    }

    private static void PsoChevrons(ReticlePainter p)
    {
        p.Chevron(0.5f, 0.5f, 0.018f, 1.8f);
        for (int i = 1; i <= 3; i++)
            p.Chevron(0.5f, 0.5f + i * 0.035f, 0.012f, 1.6f);
        for (int i = 1; i <= 5; i++)
        {
            float len = i == 5 ? 0.03f : 0.015f;
            p.Rect(0.5f - 0.02f - i * 0.03f, 0.5f, 0.5f - 0.02f - i * 0.03f, 0.5f + len, 1.6f);
            p.Rect(0.5f + 0.02f + i * 0.03f, 0.5f, 0.5f + 0.02f + i * 0.03f, 0.5f + len, 1.6f);
        }
        p.Rect(0.5f - 0.2f, 0.5f, 0.5f - 0.02f, 0.5f, 1.6f);
        p.Rect(0.5f + 0.02f, 0.5f, 0.5f + 0.2f, 0.5f, 1.6f);
    }

    private static void SimpleChevron(ReticlePainter p)
    {
        p.Chevron(0.5f, 0.5f, 0.02f, 2f);
        p.Rect(0.5f - 0.18f, 0.5f, 0.5f - 0.03f, 0.5f, 1.8f);
        p.Rect(0.5f + 0.03f, 0.5f, 0.5f + 0.18f, 0.5f, 1.8f);
        p.Rect(0.5f, 0.53f, 0.5f, 0.5f + 0.18f, 1.8f);
    }
}
