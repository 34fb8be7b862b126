using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content;

/// <summary>
/// The rate-us prompt the menu's Rate Us button opens: the platform's rating dialog, titled in the
/// player's language. It keeps its object across scene loads like the other start-up objects,
/// since the start-up clones it only once and the button must still work after Home.
/// </summary>
public sealed class RateUsCanvas : Component
{
    /// <inheritdoc/>
    protected override void OnCreate() => World.MarkPersistent(Object);

    /// <summary>Called by the Rate Us button: opens the rating dialog with the catalogue's texts in the current language.</summary>
    public void Show()
    {
        var texts = World.Catalogue;
        var prompt = World.Rating;
        prompt.Title = texts.Get((int)WordIDs.DoyouenjoythisgameID);
        prompt.Comment = texts.Get((int)WordIDs.SendusyourcommentID);
        prompt.ButtonText = texts.Get((int)WordIDs.RateUsID);
        prompt.RightToLeft = UI.RightToLeftMirror.IsRightToLeft(texts.LanguageCode);
        prompt.Show();
    }

    /// <summary>Opens the prompt of <paramref name="world"/>; false, with a log line, when no prompt was cloned.</summary>
    public static bool ShowIn(World world)
    {
        var prompt = world.FindFirst<RateUsCanvas>();
        if (prompt == null)
        {
            world.Log.Error("Rate Us: no rate-us prompt exists; was the \"RateUsCanvas\" template cloned at start-up?");
            return false;
        }
        prompt.Show();
        return true;
    }
}
