using Marrowind.Platform.Navigation;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>Navigation surfaces, obstacles and agents, and the path search.</summary>
    public NavigationService Navigation { get; private set; } = null!;

    partial void InitNavigation() => Navigation = new NavigationService(this);

    partial void AdvanceNavigation() => Navigation.Advance(Clock.DeltaTime);
}
