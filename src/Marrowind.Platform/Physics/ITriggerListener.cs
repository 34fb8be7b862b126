namespace Marrowind.Platform.Physics;

/// <summary>A component that wants to hear when a trigger volume on its object starts to overlap another shape.</summary>
public interface ITriggerListener
{
    /// <summary>
    /// Called once, right after the physics step in which a trigger shape and another shape began to
    /// overlap, on every active listener of either object; <paramref name="other"/> is the shape on the
    /// other side. The pair has to part before it can enter again.
    /// </summary>
    void OnTriggerEntered(Collider other);
}
