namespace Marrowind.Platform.Pooling;

/// <summary>
/// Put on a component of a pooled template whose <see cref="Scenes.Component.OnFirstActivate"/>
/// starts one life of its object (a bullet's launch, an effect's burst): the pool makes it run
/// again, at the same point of the frame as the first time, each time it hands the object out anew.
/// </summary>
/// <remarks>
/// The component still gets <see cref="Scenes.Component.OnCreate"/> only once; whatever its last
/// life left behind it clears at the start of <see cref="Scenes.Component.OnFirstActivate"/>.
/// </remarks>
public interface IFreshOnHandOut
{
}
