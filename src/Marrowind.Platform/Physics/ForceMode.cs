namespace Marrowind.Platform.Physics;

/// <summary>How a force handed to <see cref="RigidBody.AddForce"/> changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting during the next physics step: the speed gains force × step ÷ mass.</summary>
    Force,

    /// <summary>An impulse in newton-seconds applied at the next step: the speed gains impulse ÷ mass.</summary>
    Impulse,

    /// <summary>A change of speed in metres per second, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration in metres per second squared acting during the next step, whatever the mass.</summary>
    Acceleration,
}
