/*
 * Gives the world its live lists of active cameras and mesh renderers, both obtained through
 * Track.
 */
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>Every active camera.</summary>
    public ActiveList<Camera> Cameras { get; private set; } = null!;

    /// <summary>Every active mesh renderer.</summary>
    public ActiveList<MeshRenderer> MeshRenderers { get; private set; } = null!;

    /// <summary>
    /// Until this runs both lists are null, despite their non-nullable types.
    /// </summary>
    partial void InitRendering()
    {
        Cameras = Track<Camera>();
        MeshRenderers = Track<MeshRenderer>();
    }
}
