using System.Reflection;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// Every clip the game can play, found where the game keeps them: on the components of every
/// registered template and of the live scene, each clip once. The sound report and the tests of
/// the sounds read it, so they measure what is played rather than a list kept beside it.
/// </summary>
public static class SoundInventory
{
    /// <summary>The clips on every template of <paramref name="world"/> and every object now in it, by name, each once.</summary>
    public static IReadOnlyList<AudioClip> Of(World world) => WithVolumes(world).Select(p => p.Clip).ToList();

    /// <summary>As <see cref="Of"/>, each clip with the volume it is played at: its source's own where a source holds it, else full.</summary>
    public static IReadOnlyList<(AudioClip Clip, float Volume)> WithVolumes(World world)
    {
        var found = new Dictionary<AudioClip, float>(ReferenceEqualityComparer.Instance);
        foreach (string name in world.Templates.Names.ToList())
            Walk(world.Templates.Build(name), found);
        foreach (var root in world.Roots.ToList())
            Walk(root, found);
        return found.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key.Name, StringComparer.Ordinal).ToList();
    }

    private static void Walk(SceneObject o, Dictionary<AudioClip, float> found)
    {
        foreach (var component in o.Components)
        {
            if (component is AudioSource { Clip: { } playing } source)
                found[playing] = source.Volume;
            foreach (var clip in ClipsOn(component))
                found.TryAdd(clip, 1f);
        }
        foreach (var child in o.Transform.Children)
            Walk(child.Object, found);
    }

    private static IEnumerable<AudioClip> ClipsOn(Component component)
    {
        const BindingFlags every = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(every | BindingFlags.DeclaredOnly))
            {
                switch (field.GetValue(component))
                {
                    case AudioClip clip:
                        yield return clip;
                        break;
                    case IEnumerable<AudioClip> clips:
                        foreach (var c in clips)
                            if (c != null)
                                yield return c;
                        break;
                }
            }
        }
    }
}
