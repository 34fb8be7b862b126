namespace Marrowind.Platform.Scenes;

/// <summary>A component that works once per frame, after physics and first activations.</summary>
public interface IFrameStep
{
    /// <summary>Called once per frame while the component is active.</summary>
    void OnFrame();
}

/// <summary>A component that works on every fixed physics step (0.02 s of game time).</summary>
public interface IPhysicsStep
{
    /// <summary>Called once per physics step while the component is active, before bodies move.</summary>
    void OnPhysicsStep();
}
