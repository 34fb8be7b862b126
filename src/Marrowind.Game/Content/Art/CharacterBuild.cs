/*
 * Turns a CharacterKind into one immutable set of lengths, radii, flags and colours. For starts
 * from the static Runner or Walker preset; the other walker kinds are `with` copies of Walker, so
 * the shared presets are never altered. Any value a preset leaves out falls back to its property
 * initialiser. Order matters where Scaled is used: overrides made before it are multiplied, while
 * those made after it stand as written, as Fat's head radii do.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The proportions and colours of one kind of figure, in metres. Joint positions, meshes and
/// collider sizes are all derived from it, so they always agree.
/// </summary>
internal sealed record CharacterBuild
{
    /// <summary>
    /// Stretched by height along with the lower leg, and HipHeight follows both: 0.44 + 0.46 + 0.04
    /// = 0.94 by default. Big gives 0.9 × 1.13 + 0.04 = 1.057, because the 0.04 drop is not scaled.
    /// </summary>
    public float UpperLegLength { get; init; } = 0.44f;
    public float UpperLegRadius { get; init; } = 0.072f;
    /// <summary>
    /// BoneShin takes 0.07 off this to make room for the foot, so a build with Bones set needs a
    /// longer shin than that.
    /// </summary>
    public float LowerLegLength { get; init; } = 0.46f;
    public float LowerLegRadius { get; init; } = 0.055f;
    /// <summary>
    /// Follows girth rather than height, so the legs move apart as the thighs thicken: Fat gets
    /// 0.095 × 1.5 = 0.1425 against a thigh radius of 0.108.
    /// </summary>
    public float LegSpread { get; init; } = 0.095f;
    public float HipHalfWidth { get; init; } = 0.165f;
    public float SpineLength { get; init; } = 0.46f;
    public float WaistHalfWidth { get; init; } = 0.15f;
    public float ChestHalfWidth { get; init; } = 0.19f;
    public float ChestHalfDepth { get; init; } = 0.115f;
    /// <summary>
    /// Zero unless a build sets it. Scaled does not touch it, so Fat's 0.17 is the final figure and
    /// not a value still to be multiplied by 1.5.
    /// </summary>
    public float Belly { get; init; }
    public float ShoulderSpread { get; init; } = 0.205f;
    public float UpperArmLength { get; init; } = 0.29f;
    public float UpperArmRadius { get; init; } = 0.048f;
    public float LowerArmLength { get; init; } = 0.26f;
    public float LowerArmRadius { get; init; } = 0.04f;
    public float HandLength { get; init; } = 0.17f;
    public float NeckLength { get; init; } = 0.08f;
    /// <summary>
    /// Scaled multiplies all three radii by the geometric mean of height and girth, so the head
    /// keeps its shape: Big gets √(1.13 × 1.38) ≈ 1.25, making X about 0.119.
    /// </summary>
    public Vector3 HeadRadii { get; init; } = new(0.095f, 0.115f, 0.105f);
    public bool HasHead { get; init; } = true;
    public bool Bones { get; init; }
    public bool WearsCap { get; init; }
    /// <summary>
    /// Zero for Runner. Walker sets 0.45, which Skeleton inherits because it does not override it.
    /// </summary>
    public float Tears { get; init; }
    /// <summary>
    /// Doubles as the bone colour when Bones is set; the skeleton parts are painted with it.
    /// </summary>
    public Color Skin { get; init; } = PaintKit.Rgb(196, 150, 118);
    public Color Shirt { get; init; } = PaintKit.Rgb(112, 106, 72);
    public Color Trousers { get; init; } = PaintKit.Rgb(70, 80, 96);
    public Color Shoes { get; init; } = PaintKit.Rgb(70, 46, 28);
    public Color Hair { get; init; } = PaintKit.Rgb(52, 34, 22);
    /// <summary>
    /// For a skeleton this colours the eye sockets and the nose hole, hence its near-black
    /// override.
    /// </summary>
    public Color Eyes { get; init; } = PaintKit.Rgb(30, 24, 22);
    public Color Accent { get; init; } = PaintKit.Rgb(150, 40, 32);

    /// <summary>Height of the hip joint: the legs plus the small drop from hip joint to pelvis centre.</summary>
    public float HipHeight => UpperLegLength + LowerLegLength + 0.04f;

    /// <summary>The whole figure scaled: <paramref name="height"/> for lengths, <paramref name="girth"/> for widths and radii.</summary>
    public CharacterBuild Scaled(float height, float girth) => this with
    {
        UpperLegLength = UpperLegLength * height,
        LowerLegLength = LowerLegLength * height,
        SpineLength = SpineLength * height,
        UpperArmLength = UpperArmLength * height,
        LowerArmLength = LowerArmLength * height,
        HandLength = HandLength * height,
        NeckLength = NeckLength * height,
        HeadRadii = HeadRadii * MathF.Sqrt(height * girth),
        UpperLegRadius = UpperLegRadius * girth,
        LowerLegRadius = LowerLegRadius * girth,
        LegSpread = LegSpread * girth,
        HipHalfWidth = HipHalfWidth * girth,
        WaistHalfWidth = WaistHalfWidth * girth,
        ChestHalfWidth = ChestHalfWidth * girth,
        ChestHalfDepth = ChestHalfDepth * girth,
        ShoulderSpread = ShoulderSpread * girth,
        UpperArmRadius = UpperArmRadius * girth,
        LowerArmRadius = LowerArmRadius * girth,
    };

    /// <summary>The build of <paramref name="kind"/>.</summary>
    public static CharacterBuild For(CharacterKind kind) => kind switch
    {
        CharacterKind.Runner => Runner,
        CharacterKind.Normal => Walker,
        CharacterKind.Cap => Walker with
        {
            WearsCap = true,
            Shirt = PaintKit.Rgb(46, 58, 92),
            Trousers = PaintKit.Rgb(58, 52, 44),
            Accent = PaintKit.Rgb(168, 46, 36),
            Tears = 0.4f,
        },
        CharacterKind.Big => (Walker with
        {
            Skin = PaintKit.Rgb(104, 124, 92),
            Shirt = PaintKit.Rgb(92, 84, 70),
            Trousers = PaintKit.Rgb(52, 48, 40),
            Tears = 0.55f,
        }).Scaled(1.13f, 1.38f),
        CharacterKind.Headless => Walker with
        {
            HasHead = false,
            Shirt = PaintKit.Rgb(140, 128, 104),
            Accent = PaintKit.Rgb(82, 34, 36),
            Tears = 0.6f,
        },
        CharacterKind.Fat => (Walker with
        {
            Belly = 0.17f,
            Skin = PaintKit.Rgb(128, 140, 106),
            Shirt = PaintKit.Rgb(170, 164, 140),
            Trousers = PaintKit.Rgb(60, 66, 78),
            Hair = PaintKit.Rgb(98, 110, 84),
            Tears = 0.35f,
        }).Scaled(0.97f, 1.5f) with { HeadRadii = new Vector3(0.11f, 0.12f, 0.115f) },
        CharacterKind.Skeleton => Walker with
        {
            Bones = true,
            Skin = PaintKit.Rgb(226, 220, 198),
            Eyes = PaintKit.Rgb(14, 10, 10),
            UpperArmRadius = 0.022f,
            LowerArmRadius = 0.019f,
            UpperLegRadius = 0.028f,
            LowerLegRadius = 0.024f,
            HeadRadii = new Vector3(0.085f, 0.105f, 0.1f),
        },
        _ => Walker,
    };

    /// <summary>
    /// Slimmer than the defaults in three places only; its colours and remaining sizes are the
    /// initialisers above, so changing a default changes the runner too.
    /// </summary>
    private static readonly CharacterBuild Runner = new()
    {
        ChestHalfWidth = 0.18f,
        UpperArmRadius = 0.044f,
        UpperLegRadius = 0.068f,
    };

    /// <summary>
    /// Base of every kind except Runner, and the fallback for an unlisted enum value. It changes
    /// colours and Tears but no sizes, so an edit here reaches each derived kind that does not
    /// override the same property.
    /// </summary>
    private static readonly CharacterBuild Walker = new()
    {
        Skin = PaintKit.Rgb(120, 140, 106),
        Shirt = PaintKit.Rgb(150, 150, 136),
        Trousers = PaintKit.Rgb(80, 64, 48),
        Shoes = PaintKit.Rgb(40, 34, 30),
        Hair = PaintKit.Rgb(40, 40, 34),
        Eyes = PaintKit.Rgb(220, 214, 150),
        Accent = PaintKit.Rgb(60, 40, 34),
        Tears = 0.45f,
    };
}
