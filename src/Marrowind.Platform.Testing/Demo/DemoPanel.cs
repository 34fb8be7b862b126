using System.Globalization;
using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Controls = Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.Testing.Demo;

/// <summary>
/// A panel with one of each control (button, toggle, drop-down, slider, paged list), each with a
/// line of text that follows it. It is how we check the toolkit by eye and by test: the names of
/// its objects are the constants below.
/// </summary>
public static class DemoPanel
{
    /// <summary>The canvas root.</summary>
    public const string CanvasName = "Demo Canvas";

    /// <summary>The button.</summary>
    public const string ButtonName = "Demo Button";

    /// <summary>The text counting button clicks ("Clicks: n").</summary>
    public const string ClickCountName = "Click Count";

    /// <summary>The toggle.</summary>
    public const string ToggleName = "Demo Toggle";

    /// <summary>The text showing the toggle ("Blood effects: on").</summary>
    public const string ToggleStateName = "Toggle State";

    /// <summary>The drop-down.</summary>
    public const string DropdownName = "Demo Dropdown";

    /// <summary>The text showing the chosen aim input.</summary>
    public const string DropdownStateName = "Dropdown State";

    /// <summary>The slider.</summary>
    public const string SliderName = "Demo Slider";

    /// <summary>The text showing the slider as a percentage.</summary>
    public const string SliderStateName = "Slider State";

    /// <summary>The paged list of level buttons.</summary>
    public const string PagesName = "Demo Pages";

    /// <summary>The previous-page button.</summary>
    public const string PreviousName = "Previous Page";

    /// <summary>The next-page button.</summary>
    public const string NextName = "Next Page";

    /// <summary>The page label ("1 / 3").</summary>
    public const string PageLabelName = "Page Label";

    /// <summary>The text naming the last level button pressed.</summary>
    public const string LevelStateName = "Level State";

    /// <summary>The options of the drop-down.</summary>
    public static readonly string[] AimOptions = { "Touch field", "Gyroscope", "On-screen stick" };

    /// <summary>Levels in the paged list, six to a page; the first <see cref="UnlockedLevels"/> are open.</summary>
    public const int Levels = 18;

    /// <summary>How many levels are open (the rest are greyed with a padlock).</summary>
    public const int UnlockedLevels = 8;

    /// <summary>Builds the lifeless demonstration canvas; bring it to life with <see cref="World.Instantiate(SceneObject, Vector3, Quaternion?, Transform?)"/>.</summary>
    public static SceneObject Build()
    {
        var canvas = UIFactory.Canvas(CanvasName);
        var root = canvas.Object;
        var panel = UIFactory.Panel(root, "Demo Panel", null, new Vector2(1440, 900));
        var title = UIFactory.Text(panel.Object, "Title", "Interface check", UIStyle.HeadingSize, HorizontalAlign.Center);
        title.Rect.Place(UIAnchor.Top, new Vector2(0, 32), new Vector2(1200, 80));
        BuildControls(panel.Object);
        BuildPages(panel.Object);
        return root;
    }

    private static void BuildControls(SceneObject panel)
    {
        var column = UIFactory.Element(panel, "Controls");
        column.Place(UIAnchor.TopLeft, new Vector2(56, 144), new Vector2(620, 700));
        var layout = column.Object.AddComponent<VerticalLayout>();
        layout.Spacing = 16;

        var button = UIFactory.Button(column.Object, ButtonName, "Press me", primary: true);
        var clicks = StateLine(column.Object, ClickCountName, "Clicks: 0");
        int count = 0;
        button.Clicked.AddListener(() => clicks.Content = "Clicks: " + (++count).ToString(CultureInfo.InvariantCulture));

        var toggle = UIFactory.Toggle(column.Object, ToggleName, "Blood effects", isOn: true);
        var toggled = StateLine(column.Object, ToggleStateName, "Blood effects: on");
        toggle.ValueChanged.AddListener(on => toggled.Content = on ? "Blood effects: on" : "Blood effects: off");

        var dropdown = UIFactory.Dropdown(column.Object, DropdownName, AimOptions);
        var chosen = StateLine(column.Object, DropdownStateName, "Aim: " + AimOptions[0]);
        dropdown.ValueChanged.AddListener(i => chosen.Content = "Aim: " + AimOptions[i]);

        var slider = UIFactory.Slider(column.Object, SliderName, 0.04f, 0.08f, 0.06f);
        var percent = StateLine(column.Object, SliderStateName, Percent(slider));
        slider.ValueChanged.AddListener(_ => percent.Content = Percent(slider));
    }

    private static void BuildPages(SceneObject panel)
    {
        var area = UIFactory.Element(panel, "Level Area");
        area.Place(UIAnchor.TopRight, new Vector2(-56, 144), new Vector2(640, 700));
        var frame = UIFactory.Panel(area.Object, "Level Frame", UIStyle.SlateLight.WithAlpha(0.35f));
        frame.Rect.Stretch(0, 0, 0, 152);
        var pages = UIFactory.PagedView(frame.Object, PagesName);
        pages.Object.GetComponent<UIRect>()!.Stretch(16, 16, 16, 16);
        pages.ItemsPerPage = 6;
        pages.Columns = 3;
        pages.CellSize = new Vector2(176, 176);
        pages.CellSpacing = new Vector2(24, 24);
        var picked = StateLine(area.Object, LevelStateName, "Level: none");
        picked.Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, new Vector2(0, -96), new Vector2(640, 40));
        picked.HorizontalAlign = HorizontalAlign.Center;
        for (int i = 0; i < Levels; i++)
            pages.AddItem(LevelButton(i, picked));

        var previous = UIFactory.Button(area.Object, PreviousName, "", size: new Vector2(120, UIStyle.ButtonHeight));
        previous.Rect.Place(UIAnchor.BottomLeft, Vector2.Zero, new Vector2(120, UIStyle.ButtonHeight));
        UIFactory.Icon(previous.Object, "Icon", IconShape.ChevronLeft).Rect.Place(UIAnchor.Center, Vector2.Zero, new Vector2(48, 48));
        var next = UIFactory.Button(area.Object, NextName, "", size: new Vector2(120, UIStyle.ButtonHeight));
        next.Rect.Place(UIAnchor.BottomRight, Vector2.Zero, new Vector2(120, UIStyle.ButtonHeight));
        UIFactory.Icon(next.Object, "Icon", IconShape.ChevronRight).Rect.Place(UIAnchor.Center, Vector2.Zero, new Vector2(48, 48));
        var label = UIFactory.Text(area.Object, PageLabelName, "", UIStyle.HudSize, HorizontalAlign.Center);
        label.Rect.Place(UIAnchor.Bottom, UIAnchor.Bottom, Vector2.Zero, new Vector2(360, UIStyle.ButtonHeight));
        pages.BindControls(previous, next, label);
    }

    private static SceneObject LevelButton(int index, Controls.Text picked)
    {
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var button = UIFactory.Button(null, "Level " + number, number);
        var o = button.Object;
        var label = o.Transform.GetChild(0).Object.GetComponent<Controls.Text>()!;
        label.Size = UIStyle.HeadingSize;
        var lockIcon = UIFactory.Icon(o, "Lock", IconShape.Lock, UIStyle.TextColor, new Vector2(44, 44));
        lockIcon.Rect.Place(UIAnchor.TopRight, new Vector2(-10, 10), new Vector2(44, 44));
        bool open = index < UnlockedLevels;
        button.Interactable = open;
        lockIcon.Enabled = !open;
        button.Clicked.AddListener(() => picked.Content = "Level: " + label.Content);
        return o;
    }

    private static Controls.Text StateLine(SceneObject parent, string name, string content)
    {
        var text = UIFactory.Text(parent, name, content, UIStyle.BodySize);
        text.Rect.Size = new Vector2(620, 44);
        text.Color = new Rendering.Color(1, 1, 1, 0.8f);
        return text;
    }

    private static string Percent(Slider slider)
    {
        int p = (int)MathF.Round(slider.NormalizedValue * 99f + 1f, MidpointRounding.ToEven);
        return "Sensitivity: " + p.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
