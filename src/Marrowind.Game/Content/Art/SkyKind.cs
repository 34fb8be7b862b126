namespace Marrowind.Game.Content.Art;

/// <summary>The two skies.</summary>
public enum SkyKind
{
    /// <summary>Classic: a low warm sun in the west, a blue zenith, a few lit clouds.</summary>
    GoldenHour,

    /// <summary>Survival: a dark sky with stars, a faint galaxy band and a bright moon high up.</summary>
    Night,
}
