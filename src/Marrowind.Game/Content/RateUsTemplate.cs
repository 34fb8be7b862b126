using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content;

/// <summary>The "RateUsCanvas" start-up object: the rate-us prompt, the last of the four cloned.</summary>
public static class RateUsTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "RateUsCanvas";

    /// <summary>Registers the template.</summary>
    public static void Register(World world) => world.Templates.Register(Name, Build);

    /// <summary>Builds a lifeless "RateUsCanvas" tree.</summary>
    public static SceneObject Build()
    {
        var canvas = new SceneObject(Name);
        canvas.AddComponent<RateUsCanvas>();
        return canvas;
    }
}
