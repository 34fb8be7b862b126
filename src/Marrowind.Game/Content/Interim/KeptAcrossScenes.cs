using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Interim;

/// <summary>Keeps its object across scene loads; the real start-up objects mark themselves, the interim ones need this.</summary>
public sealed class KeptAcrossScenes : Component
{
    /// <inheritdoc/>
    protected override void OnCreate() => World.MarkPersistent(Object);
}
