namespace Marrowind.Platform.Rendering;

/// <summary>How a surface looks: a colour with alpha and an optional main texture.</summary>
public sealed class Material
{
    /// <summary>Makes a material of the given colour.</summary>
    public Material(Color color, Texture? mainTexture = null, string name = "material")
    {
        Color = color;
        MainTexture = mainTexture;
        Name = name;
    }

    /// <summary>The material's name (skins are looked up by it).</summary>
    public string Name { get; set; }

    /// <summary>The tint; with a texture it multiplies the texture's colours.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or null for a plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn without light and shade (skies, reticles, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Whether distance fog applies; a sky dome turns it off so the fog does not swallow it.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>How much of the view's fog reaches the surface when <see cref="Fogged"/>: 1 for the scenery, less for figures that must stand out of the haze.</summary>
    public float FogShare { get; set; } = 1f;

    /// <summary>
    /// Light that wraps the surface's edges as seen from the eye, with a little of it on the faces
    /// turned to the eye: figures keep an outline of moonlight against a dark ground. Black for none.
    /// </summary>
    public Color Rim { get; set; } = Color.Black;

    /// <summary>Light the surface gives off by itself, added after shading.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>True when the surface is see-through and is drawn after the opaque ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => new(Color, MainTexture, Name) { Unlit = Unlit, Fogged = Fogged, FogShare = FogShare, Rim = Rim, Emission = Emission };
}
