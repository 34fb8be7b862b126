using System.Numerics;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Animation;

/// <summary>A headless world with a gun-like object: a body, a bolt with a handle, and a clip player on the root.</summary>
internal sealed class AnimationFixture
{
    /// <summary>A frame length that is exact in binary, so clip times add up without drift.</summary>
    public const float Frame = 1f / 16f;

    public AnimationFixture()
    {
        World = new World();
        Root = new SceneObject("Gun");
        Body = Root.AddChild("Body");
        Bolt = Root.AddChild("Bolt");
        Handle = Bolt.AddChild("Handle");
    }

    public World World { get; }
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public SceneObject Bolt { get; }
    public SceneObject Handle { get; }

    /// <summary>Moves the handle from the origin to (1, 0, 0) over one second.</summary>
    public static AnimationClip Slide(string name = "Bolt", float length = 0, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Track("Bolt/Handle").Position(0, Vector3.Zero).Position(1, Vector3.UnitX);
        return clip;
    }

    /// <summary>Holds the handle at <paramref name="at"/> for one second.</summary>
    public static AnimationClip Hold(string name, Vector3 at, bool loop = true)
    {
        var clip = new AnimationClip(name, 1, loop);
        clip.Track("Bolt/Handle").Position(0, at);
        return clip;
    }

    public T Live<T>(T component) where T : Component
    {
        Root.AddComponent(component);
        World.Instantiate(Root);
        return component;
    }

    public void Frames(int count) => World.StepFrames(count, Frame);

    public int Warnings(string fragment)
    {
        int n = 0;
        foreach (var line in World.Log.Recent)
            if (line.Level == Diagnostics.LogLevel.Warning && line.Message.Contains(fragment, StringComparison.Ordinal))
                n++;
        return n;
    }
}
