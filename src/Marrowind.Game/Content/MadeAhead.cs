using System.Runtime.CompilerServices;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Localization;

namespace Marrowind.Game.Content;

/// <summary>
/// What the first menu frame and the first game need but no window does: the sounds, the gun
/// reports, the menu rifle's skin, the figures' meshes, the menu's hills and the
/// language table. Started by the launcher before it opens the window, each piece on the thread
/// pool, so the window's opening and the content's set-up on the main thread overlap with them.
/// Everything here is a value made once on first asking; a piece not ready yet is made, or waited
/// for, by whoever asks first.
/// </summary>
public static class MadeAhead
{
    private const string FreshInstallSkin = "M24_Default";

    /// <summary>Starts every piece; returns at once.</summary>
    public static void Begin()
    {
        GameSounds.MakeAheadInBackground();
        Queue(static () => RuntimeHelpers.RunClassConstructor(typeof(LanguageCodes).TypeHandle));
        Queue(static () => _ = RollingHills.Mesh);
        // The rifle on a fresh install's menu railing: otherwise its skin is painted inside the first frame.
        Queue(static () => _ = SkinTextures.Texture(FreshInstallSkin).Pixels);
        foreach (var id in Enum.GetValues<GunID>())
            if (id != GunID.NONE)
                Queue(() => GunSounds.Shot(id));
        foreach (var kind in Enum.GetValues<CharacterKind>())
            Queue(() => CharacterModels.MakeMeshesAhead(kind));
    }

    private static void Queue(Action make) =>
        ThreadPool.QueueUserWorkItem(static m =>
        {
            try
            {
                m();
            }
            catch (Exception)
            {
                // Kept by the value that failed; reported where the game asks for it.
            }
        }, make, preferLocal: false);
}
