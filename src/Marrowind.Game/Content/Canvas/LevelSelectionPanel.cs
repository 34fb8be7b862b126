using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The Survival level selection: a title, the unlocked-levels counter ("12" and "/205") at the top
/// right, the 205 level buttons on pages of 32 (eight across, four down) and the page controls
/// under them. The level ladder sits on the paged view, so its pages are its children and each
/// page's children are the buttons; each button's first child is its label and its second child
/// the padlock image, which the ladder turns off once the level is open.
/// </summary>
public static class LevelSelectionPanel
{
    /// <summary>Level buttons per page.</summary>
    public const int ButtonsPerPage = 32;

    /// <summary>Columns of level buttons on a page.</summary>
    public const int Columns = 8;

    private static readonly Vector2 Cell = new(168, 120);

    /// <summary>Builds the level-selection panel under the canvas root and hands its counter to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject root, CanvasManager manager)
    {
        var panel = UIFactory.Element(root, ElementNames.PanelLevelSelection).Object;
        manager.panelLevelSelection = panel;
        panel.AddComponent<UIGroup>();
        panel.AddComponent<TextSizeScope>();
        panel.AddComponent<PanelFade>();
        var backdrop = UIFactory.Panel(panel, "backdrop", new Color(0.03f, 0.05f, 0.07f, 0.93f));
        backdrop.Rect.Stretch();
        backdrop.CornerRadius = 0;
        backdrop.BorderWidth = 0;
        Header(panel, manager);
        var pages = Pages(panel);
        PageControls(panel, pages, manager);
        panel.AddComponent<RightToLeftMirror>();
        panel.SetActive(false);
    }

    private static void Header(SceneObject panel, CanvasManager manager)
    {
        var home = UIFactory.Button(panel, ElementNames.ButtonHomeLevelSelection, "", false, new Vector2(300, UIStyle.ButtonHeight));
        home.Rect.Place(UIAnchor.TopLeft, UIAnchor.TopLeft, new Vector2(48, 56), new Vector2(300, UIStyle.ButtonHeight));
        var caption = home.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        caption.Rect.Stretch(72, 4, 16, 4);
        caption.MinSize = HudKit.MinTextSize;
        var localized = caption.Object.AddComponent<LocalizedText>();
        localized.Key = (int)WordIDs.HomeID;
        localized.Target = new TextContentTarget(caption);
        var back = UIFactory.Icon(home.Object, "backIcon", IconShape.ChevronLeft, Color.White, new Vector2(44, 44));
        back.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(24, 0), new Vector2(44, 44));
        home.Clicked.AddListener(manager.OnClickedHome);

        var title = HudKit.Label(panel, "levelSelectionTitle", WordIDs.SurvivalID, UIStyle.TitleSize, HorizontalAlign.Center);
        title.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 36), new Vector2(900, 120));
        var tagline = HudKit.Label(panel, "levelSelectionTagline", WordIDs.CanyousurviveID, 36, HorizontalAlign.Center);
        tagline.Color = HudKit.LabelColor;
        tagline.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 148), new Vector2(900, 60));

        // Wide and tall enough for the longest label ("Niveles desbloqueados") and Arabic's taller line.
        var counter = HudKit.Card(panel, "levelCounter", new Vector2(440, 150));
        counter.Rect.Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-48, 48), counter.Rect.SizeDelta);
        var label = HudKit.Label(counter.Object, "levelCounterLabel", WordIDs.LevelUnlockedID, 34, HorizontalAlign.Center);
        label.Color = HudKit.LabelColor;
        label.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 10), new Vector2(400, 60));
        var unlocked = HudKit.Line(counter.Object, ElementNames.TxtSurvivalMaxLevelUnlcoked, "1", UIStyle.HeadingSize, HorizontalAlign.Right);
        unlocked.Color = UIStyle.Amber;
        // The two figures meet at one point, so "1/205" reads as one figure whatever the count.
        unlocked.Rect.Place(UIAnchor.Bottom, UIAnchor.BottomRight, new Vector2(4, -10), new Vector2(170, 72));
        var available = HudKit.Line(counter.Object, ElementNames.TxtSurvivalMaxLevelAvailable, "/" + Number(CanvasManager.SurvivalLevelCount), 40);
        available.Color = HudKit.LabelColor;
        available.Rect.Place(UIAnchor.Bottom, UIAnchor.BottomLeft, new Vector2(4, -14), new Vector2(170, 64));
        manager.txtSurvivalMaxLevelUnlcoked = unlocked;
        manager.txtSurvivalMaxLevelAvailable = available;
    }

    private static PagedView Pages(SceneObject panel)
    {
        var area = UIFactory.Element(panel, "levelPagesArea");
        area.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 236), new Vector2(Columns * Cell.X + (Columns - 1) * 24, 4 * Cell.Y + 3 * 24));
        var view = UIFactory.PagedView(area.Object, ElementNames.LevelPages);
        view.ItemsPerPage = ButtonsPerPage;
        view.Columns = Columns;
        view.CellSize = Cell;
        view.CellSpacing = new Vector2(24, 24);
        var padlock = HudArt.Padlock();
        for (int i = 0; i < CanvasManager.SurvivalLevelCount; i++)
            view.AddItem(LevelButton(i + 1, padlock));
        // The ladder numbers, locks and starts the levels; its pages are the view's children.
        view.Object.AddComponent<LevelManager>();
        return view;
    }

    private static SceneObject LevelButton(int number, Texture padlock)
    {
        var button = UIFactory.Button(null, ElementNames.LevelButton + Number(number), Number(number), false, Cell);
        var o = button.Object;
        o.GetComponent<Panel>()!.CornerRadius = 18;
        var label = o.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        label.Size = 48;
        label.Rect.Stretch(8, 4, 8, 4);
        // Second child: the padlock, shown until the level is open.
        var lockImage = UIFactory.Image(o, "Lock", padlock, new Vector2(34, 34));
        lockImage.Rect.Place(UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-10, 10), new Vector2(34, 34));
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;
        lockImage.Color = new Color(1, 1, 1, 0.85f);
        // Until the ladder has read the stored flags a button reads as locked.
        button.Interactable = false;
        // A locked tile is dimmed only a little: its number must still be read, and the padlock says it is shut.
        button.DisabledTint = new Color(1, 1, 1, 0.8f);
        return o;
    }

    private static void PageControls(SceneObject panel, PagedView pages, CanvasManager manager)
    {
        var previous = PageButton(panel, ElementNames.ButtonLevelPagePrevious, IconShape.ChevronLeft, -236);
        var next = PageButton(panel, ElementNames.ButtonLevelPageNext, IconShape.ChevronRight, 236);
        var label = HudKit.Line(panel, ElementNames.LevelPageLabel, "", 40, HorizontalAlign.Center);
        label.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(0, 808), new Vector2(300, UIStyle.ButtonHeight));
        pages.BindControls(previous, next, label);
        previous.Clicked.AddListener(manager.PlayTapSound);
        next.Clicked.AddListener(manager.PlayTapSound);
    }

    private static Button PageButton(SceneObject panel, string name, IconShape shape, float x)
    {
        var button = UIFactory.Button(panel, name, "", false, new Vector2(136, UIStyle.ButtonHeight));
        button.Rect.Place(UIAnchor.Top, UIAnchor.Top, new Vector2(x, 808), new Vector2(136, UIStyle.ButtonHeight));
        var icon = UIFactory.Icon(button.Object, "icon", shape, Color.White, new Vector2(48, 48));
        icon.Stroke = 0.14f;
        return button;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
