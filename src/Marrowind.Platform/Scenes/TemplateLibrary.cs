namespace Marrowind.Platform.Scenes;

/// <summary>Object templates: builder functions registered by name that assemble lifeless object trees.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of <paramref name="name"/>.</summary>
    public void Register(string name, Func<SceneObject> build) => _builders[name] = build;

    /// <summary>True when a template of that name exists.</summary>
    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>The registered names.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Builds a fresh lifeless tree from the template; an unknown name is a packaging error and throws.</summary>
    public SceneObject Build(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No object template named '{name}' is registered.");
        var root = build();
        if (string.IsNullOrEmpty(root.Name) || root.Name == "Object")
            root.Name = name;
        return root;
    }
}
