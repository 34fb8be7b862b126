using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Services;

/// <summary>
/// The frame of a game-service connection: persistent, reachable through <see cref="Instance"/>,
/// with two keys reserved for once-only checks. Nothing connects it on the desktop.
/// </summary>
public sealed class PlayGameServicesController : Component
{
    private readonly Scores score = new();

    /// <summary>The controller, once created.</summary>
    public static PlayGameServicesController? Instance;

    /// <summary>Reserved for the check of a first connection; never read or written.</summary>
    public const string gpgsFirstCheckName = StoredKeys.IsGPGSFirstTime;

    /// <summary>Reserved for the check that the one-time coin reward was given; never read or written.</summary>
    public const string gcRewadFirstCheck = StoredKeys.IsGCRewardFirstTime;

    /// <summary>The lifetime-statistics record a connection would fill.</summary>
    internal Scores Score => score;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        World.MarkPersistent(Object);
        Instance = this;
    }

    internal static void ResetStatics() => Instance = null;
}
