using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The "Canvas" template: the whole interface on a 1920 × 1080 reference canvas with the canvas
/// manager at its root. Children draw in order, so the menus come first, the HUD and result
/// screens over them, and the dialogs, the loading screen and the consent question on top.
/// </summary>
public static partial class CanvasTemplate
{
    /// <summary>The template's name, cloned first at start-up.</summary>
    public const string Name = "Canvas";

    /// <summary>Registers the template with <paramref name="templates"/>.</summary>
    public static void Register(TemplateLibrary templates) => templates.Register(Name, Build);

    /// <summary>Builds the lifeless canvas tree with every panel hidden; the canvas manager's set-up decides what shows.</summary>
    public static SceneObject Build()
    {
        var canvas = UIFactory.Canvas(Name);
        var root = canvas.Object;
        var manager = root.AddComponent<CanvasManager>();
        manager.GooglePlayMoreGamesLink = BuildSettings.GooglePlayMoreGamesLink;
        manager.AmazonMoreGamesLink = BuildSettings.AmazonMoreGamesLink;
        manager.SamsungMoreGamesLink = BuildSettings.SamsungMoreGamesLink;
        manager.MIMoreGamesLink = BuildSettings.MIMoreGamesLink;
        manager.privacyPolicylink = BuildSettings.privacyPolicylink;
        manager.noticeBlock = MenuPanels.NoticeBlock;
        // The keyboard, mouse and pad shortcuts press the manager's buttons, so they sit beside it.
        root.AddComponent<DesktopControls>();
        root.AddComponent<HitFeedback>();
        MenuPanels.BuildMenus(root, manager);
        BuildHudPanels(root, manager);
        MenuPanels.BuildDialogs(root, manager);
        return root;
    }

    /// <summary>The HUD, scope-adjust, level-selection, result and coin-reward panels (HudPanels / ResultPanels), between the menus and the dialogs.</summary>
    static partial void BuildHudPanels(SceneObject root, CanvasManager manager);
}
