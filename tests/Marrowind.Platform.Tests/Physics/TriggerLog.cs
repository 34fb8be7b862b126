using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Physics;

/// <summary>Writes down every trigger entry its object hears about.</summary>
internal sealed class TriggerLog : Component, ITriggerListener
{
    public List<Collider> Entered { get; } = new();

    public int CountOf(SceneObject other) => Entered.Count(c => c.Object == other);

    public void OnTriggerEntered(Collider other) => Entered.Add(other);
}
