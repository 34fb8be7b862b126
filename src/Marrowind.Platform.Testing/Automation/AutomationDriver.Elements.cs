using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.Testing.Automation;

public sealed partial class AutomationDriver
{
    /// <summary>The shown interface element named <paramref name="name"/> (active, with a box, on an active canvas; the topmost canvas first), or null.</summary>
    public SceneObject? TryFind(string name)
    {
        World.UI.UpdateLayout();
        var canvases = World.UI.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = FindElement(canvases[i].Object, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The shown interface element named <paramref name="name"/>; a missing or hidden one is a script error.</summary>
    public SceneObject Find(string name) =>
        TryFind(name) ?? throw new AutomationException($"No shown interface element is named '{name}'.");

    /// <summary>True when an element of that name is shown.</summary>
    public bool IsShown(string name) => TryFind(name) != null;

    /// <summary>The named element's component of type <typeparamref name="T"/>; missing is a script error.</summary>
    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new AutomationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>The named element's box in screen pixels from the top-left.</summary>
    public Rect ScreenRectOf(string name) => Find(name).GetComponent<UIRect>()!.ScreenRect;

    /// <summary>What the named element's text says (its own text, or the first shown text below it).</summary>
    public string TextOf(string name)
    {
        var o = Find(name);
        var text = o.GetComponent<UI.Controls.Text>() ?? o.GetComponentInChildren<UI.Controls.Text>();
        return text?.Content ?? throw new AutomationException($"'{name}' shows no text.");
    }

    /// <summary>
    /// Clicks the middle of the named element through the real pointer path. Returns whether the
    /// element (or something inside it) was the topmost pointer target there; when it was not, the
    /// click still happened, on whatever covers it, as it would for a player.
    /// </summary>
    public bool Click(string name)
    {
        var center = ScreenRectOf(name).Center;
        bool reached = Reaches(name, center);
        Tap(center);
        return reached;
    }

    /// <summary>Presses the middle of the named element and keeps it held (until <see cref="Release"/>); returns whether the press reached it.</summary>
    public bool Hold(string name)
    {
        var center = ScreenRectOf(name).Center;
        bool reached = Reaches(name, center);
        PointerDown(center);
        return reached;
    }

    /// <summary>Presses the middle of the named element, drags to <paramref name="to"/> over <paramref name="frames"/> frames and releases; returns whether the press reached it.</summary>
    public bool Drag(string name, Vector2 to, int frames = 10)
    {
        var center = ScreenRectOf(name).Center;
        bool reached = Reaches(name, center);
        Drag(center, to, frames);
        return reached;
    }

    /// <summary>Opens the named drop-down with a click and clicks its option <paramref name="index"/>; returns whether both clicks landed where meant.</summary>
    public bool ChooseOption(string dropdownName, int index)
    {
        var dropdown = Get<Dropdown>(dropdownName);
        bool opened = dropdown.IsOpen || Click(dropdownName);
        if (!dropdown.IsOpen)
            return false;
        var row = dropdown.GetOptionScreenRect(index).Center;
        Tap(row);
        return opened && !dropdown.IsOpen;
    }

    private static SceneObject? FindElement(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        if (o.Name == name && o.GetComponent<UIRect>() != null)
            return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FindElement(o.Transform.GetChild(i).Object, name);
            if (found != null)
                return found;
        }
        return null;
    }

    private bool Reaches(string name, Vector2 at)
    {
        var target = Find(name);
        if (World.UI.AnyOverlayOpen)
        {
            // An open list takes the press first: on it, it picks an option; beside it, it only closes.
            World.Log.Warn($"'{name}' is under an open drop-down list at {at}.");
            return false;
        }
        var hit = World.UI.HitTest(at);
        for (var o = hit?.Object; o != null; o = o.Parent)
            if (o == target)
                return true;
        World.Log.Warn($"'{name}' is covered at {at}: the pointer lands on '{hit?.Object.Name ?? "nothing"}'.");
        return false;
    }
}
