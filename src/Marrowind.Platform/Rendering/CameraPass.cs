namespace Marrowind.Platform.Rendering;

/// <summary>
/// One camera's part of a frame: how it clears, its view, light and fog, and where its draws lie in
/// the frame's draw list. Its draws run opaque first, nearest first, with what encloses the eye (the
/// backdrop) last among them; then the see-through ones, farthest first.
/// </summary>
/// <param name="Camera">The camera.</param>
/// <param name="View">The camera's view and projection for this frame's screen.</param>
/// <param name="Clear">What the camera clears before it draws.</param>
/// <param name="ClearColor">The colour a colour clear fills with.</param>
/// <param name="Light">The light its meshes are lit by.</param>
/// <param name="FogColor">The fog's colour.</param>
/// <param name="FogStart">Where the fog begins, in metres from the eye.</param>
/// <param name="FogEnd">Where the fog is whole; no fog when it does not lie beyond the start.</param>
/// <param name="OpaqueStart">The index of the first opaque draw.</param>
/// <param name="BackdropStart">The index of the first backdrop draw; equal to the end of the opaque draws when there is none.</param>
/// <param name="TransparentStart">The index of the first see-through draw, which is also the end of the opaque draws.</param>
/// <param name="End">The index just past the camera's last draw.</param>
public readonly record struct CameraPass(
    Camera Camera,
    ViewProjection View,
    CameraClear Clear,
    Color ClearColor,
    SceneLight Light,
    Color FogColor,
    float FogStart,
    float FogEnd,
    int OpaqueStart,
    int BackdropStart,
    int TransparentStart,
    int End)
{
    /// <summary>The number of draws in this camera's view.</summary>
    public int DrawCount => End - OpaqueStart;
}
