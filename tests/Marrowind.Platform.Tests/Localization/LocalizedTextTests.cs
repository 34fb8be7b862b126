/*
 * Checks that a LocalizedText component writes the catalogue's text for its key into the text
 * target on the same object, and writes it again when the language or the key changes. Build loads
 * the folder's catalogues into a new world and returns the parts a test needs. The tests then
 * change language, key or active state and read the label without stepping the world, so updates
 * must happen at once.
 */
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly CatalogueFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Label : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    private (World World, SceneObject Object, Label Label, LocalizedText Localized) Build(int key)
    {
        var world = new World();
        world.Catalogue.Load(_folder.Path, CatalogueFolder.Keys);
        var o = world.CreateObject("Settings button");
        // The label is added first, so the target is there when LocalizedText arrives.
        var label = o.AddComponent<Label>();
        var localized = o.AddComponent(new LocalizedText { Key = key });
        return (world, o, label, localized);
    }

    [Fact]
    public void The_text_follows_the_language_while_active()
    {
        var (world, o, label, _) = Build(3);
        Assert.Equal("Settings", label.Text);

        world.Catalogue.SetLanguage(DeviceLanguage.French);
        Assert.Equal("Paramètres", label.Text);

        // While inactive the label keeps its French text, and only reactivation brings it up to
        // date.
        o.SetActive(false);
        world.Catalogue.SetLanguage(DeviceLanguage.English);
        Assert.Equal("Paramètres", label.Text);

        o.SetActive(true);
        Assert.Equal("Settings", label.Text);
    }

    [Fact]
    public void A_new_key_shows_at_once_and_the_text_engine_follows_the_language()
    {
        var (world, _, label, localized) = Build(3);

        localized.Key = 0;
        Assert.Equal("Play", label.Text);
        world.Catalogue.SetLanguage("fr");
        Assert.Equal("Jouer", label.Text);
        Assert.Equal("fr", world.Text.Language);
    }

    [Fact]
    public void Without_a_target_it_says_so_once()
    {
        var world = new World();
        world.Catalogue.Load(_folder.Path, CatalogueFolder.Keys);
        var o = world.CreateObject("Lonely");
        o.AddComponent(new LocalizedText { Key = 0 });
        // The change gives the component a second occasion to miss its target, which must not add
        // a second log line.
        world.Catalogue.SetLanguage(DeviceLanguage.French);

        Assert.Single(world.Log.Recent, l => l.Message.Contains("'Lonely'"));
    }
}
