using Marrowind.Game.Content.Ads;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Canvas;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Content.Player;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Text;

namespace Marrowind.Game.Content;

/// <summary>
/// Everything the game is made of, handed to a world in one call: the interface texts, every
/// object template, the four scenes and our house adverts. The program calls <see cref="Register"/> once, before it
/// loads scene 0; tests call it on a headless world. Each piece registers itself through its own
/// static <c>Register(World)</c>, called by name below, so a piece that is missing or renamed stops
/// the build instead of leaving a hole found only when the game reaches it.
/// </summary>
public static class GameContent
{
    /// <summary>The languages the catalogue ships with.</summary>
    public const int LanguageCount = 21;

    /// <summary>The number of scenes: 0 menu, 1 Classic, 2 Survival, 3 shop.</summary>
    public const int SceneCount = 4;

    /// <summary>The folder of the interface texts, copied beside the program.</summary>
    public static string TextsFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Texts");

    /// <summary>Loads the texts and registers every template and scene with <paramref name="world"/>; throws when a start-up piece is missing.</summary>
    public static void Register(World world)
    {
        LoadTexts(world);
        RegisterStartUpTemplates(world);
        RegisterPlayTemplates(world);
        RegisterScenes(world);
        HouseAdverts.Register(world);
        CheckStartUp(world);
    }

    private static void LoadTexts(World world)
    {
        int loaded = world.Catalogue.Load<WordIDs>(TextsFolder);
        if (loaded != LanguageCount)
            world.Log.Error($"The text catalogue loaded {loaded} of the game's {LanguageCount} languages from '{TextsFolder}'.");
        if (world.Text is ShapingTextEngine shaping)
            LoadWords(world, shaping.Words);
    }

    /// <summary>The folder of the word lists that keep Thai, Japanese and Chinese words whole across line breaks.</summary>
    public static string WordsFolder => Path.Combine(TextsFolder, "Words");

    /// <summary>Adds every word list of <see cref="WordsFolder"/> to <paramref name="words"/>; a missing or unreadable list is logged and its lines break between characters.</summary>
    public static void LoadWords(World world, WordList words)
    {
        if (!Directory.Exists(WordsFolder))
        {
            world.Log.Warn($"No word lists in '{WordsFolder}'; Thai, Japanese and Chinese lines break between characters.");
            return;
        }
        foreach (var file in Directory.GetFiles(WordsFolder, "*.txt").Order(StringComparer.Ordinal))
            if (words.Load(file, out var error) < 0)
                world.Log.Warn($"The word list '{file}' could not be read ({error}); its words may break across lines.");
    }

    private static void RegisterStartUpTemplates(World world)
    {
        // The four objects the start-up clones, in its order (GameInitializer.TemplateOrder).
        CanvasTemplate.Register(world.Templates);
        PlayerTemplate.Register(world);
        GameManagerTemplate.Register(world);
        RateUsTemplate.Register(world);
    }

    private static void RegisterPlayTemplates(World world)
    {
        // What play clones as it goes, one line per piece that owns templates.
        BulletTemplates.Register(world);
        EffectTemplates.Register(world);
        EnemyTemplates.Register(world);
        ClassicMap.Register(world);
        SurvivalMap.Register(world);
    }

    private static void RegisterScenes(World world)
    {
        world.RegisterScene(MenuScene.Index, MenuScene.Build);
        world.RegisterScene(ClassicScene.Index, ClassicScene.Build);
        world.RegisterScene(SurvivalScene.Index, SurvivalScene.Build);
        Shop.ShopScene.Register(world);
    }

    private static void CheckStartUp(World world)
    {
        foreach (var name in GameInitializer.TemplateOrder)
            if (!world.Templates.Contains(name))
                throw new InvalidOperationException($"The start-up template \"{name}\" was not registered; the game cannot start without it.");
        for (int i = 0; i < SceneCount; i++)
            if (!world.HasScene(i))
                throw new InvalidOperationException($"Scene {i} was not registered; the game cannot reach it.");
    }
}
