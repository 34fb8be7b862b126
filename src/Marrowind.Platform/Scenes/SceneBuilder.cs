using System.Numerics;

namespace Marrowind.Platform.Scenes;

/// <summary>Collects the lifeless root objects of a scene while its builder runs; the world brings them to life together.</summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> _roots = new();

    internal SceneBuilder(World world) => World = world;

    /// <summary>The world the scene is being built for (for its templates, random source and stores).</summary>
    public World World { get; }

    /// <summary>The roots added so far, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a lifeless root object to the scene and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        _roots.Add(root);
        return root;
    }

    /// <summary>Adds a new empty root object.</summary>
    public SceneObject Add(string name, Vector3? position = null, string tag = "Untagged")
    {
        var o = new SceneObject(name, tag);
        if (position.HasValue)
            o.Transform.LocalPosition = position.Value;
        return Add(o);
    }

    /// <summary>Builds a template into the scene at a position and rotation, to come to life with the rest.</summary>
    public SceneObject AddTemplate(string templateName, Vector3 position = default, Quaternion? rotation = null)
    {
        var o = World.Templates.Build(templateName);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return Add(o);
    }
}

/// <summary>An asynchronous scene load; <see cref="IsDone"/> turns true on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    /// <summary>The scene being loaded.</summary>
    public int SceneIndex { get; }

    /// <summary>True once the scene is built and alive.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0 until the load ran, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;
}
