using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Sounds;

/// <summary>A map's bed of sound: one looping source that rises as the map comes up and falls away as it goes.</summary>
public static class MapAmbience
{
    /// <summary>The name of the object that plays the bed.</summary>
    public const string ObjectName = "Ambience";

    /// <summary>Called by a map scene's builder: adds the object that loops <paramref name="bed"/> from the moment the scene is live.</summary>
    public static SceneObject Add(SceneBuilder scene, AudioClip bed)
    {
        var holder = scene.Add(ObjectName);
        holder.AddComponent(new AudioSource { Clip = bed, Loop = true, PlayOnActivate = true, FadeIn = 2f, FadeOut = 1f });
        return holder;
    }
}
