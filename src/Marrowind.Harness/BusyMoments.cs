namespace Marrowind.Harness;

/// <summary>The values of the <c>--measure</c> option.</summary>
public static class BusyMoments
{
    /// <summary>Ten walkers attacking the post while the automatic gun fires.</summary>
    public const string Survival = "survival";

    /// <summary>The Survival moment, paused and resumed every few seconds.</summary>
    public const string Resume = "resume";

    /// <summary>The Classic valley full of runners, a rifle shot a second.</summary>
    public const string Classic = "classic";

    /// <summary>The Classic valley full of runners seen through the scope at its closest zoom.</summary>
    public const string ClassicScoped = "classic-scoped";
}
