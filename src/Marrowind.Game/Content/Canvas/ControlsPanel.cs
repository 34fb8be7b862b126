using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The settings screen's Controls page: the actions of play on the left, those of the menus on the
/// right, each row its name and a cell for the keyboard, the mouse and the pad under the column
/// headings; the prompt line and the reset button along the top.
/// </summary>
public static class ControlsPanel
{
    private const float TableWidth = 624;
    private const float NameWidth = 204;
    private const float CellWidth = 136;
    private const float CellGap = 4;
    private const float RowHeight = 64;
    private const float RowStep = 72;
    private const float Top = 212;

    private static readonly WordIDs[] DeviceHeadings = { WordIDs.KeyboardID, WordIDs.MouseID, WordIDs.GamepadID };

    /// <summary>Builds the page's rows under <paramref name="page"/> and the screen component that keeps them.</summary>
    public static void Build(SceneObject page, CanvasManager manager)
    {
        var screen = page.AddComponent<ControlsScreen>();
        // The prompt's text is the screen's to set; it is empty until a cell listens.
        var prompt = UIFactory.Text(page, "txtControlsPrompt", "", UIStyle.BodySize, HorizontalAlign.Left);
        prompt.ShrinkToFit = true;
        prompt.MinSize = 24;
        prompt.Color = UIStyle.Amber;
        prompt.Rect.Place(UIAnchor.TopLeft, new Vector2(64, 136), new Vector2(TableWidth * 2 - 320, 60));
        screen.prompt = prompt;
        var reset = MenuPanels.MenuButton(page, "buttonResetControls", WordIDs.ResetDefaultsID, screen.ResetToDefaults, size: new Vector2(420, 72));
        reset.Rect.Place(UIAnchor.TopRight, new Vector2(-64, 128), new Vector2(420, 72));
        Table(page, screen, "PlayControls", UIAnchor.TopLeft, 64, play: true);
        Table(page, screen, "MenuControls", UIAnchor.TopRight, -64, play: false);
    }

    private static void Table(SceneObject page, ControlsScreen screen, string name, Vector2 anchor, float x, bool play)
    {
        var table = UIFactory.Element(page, name);
        table.Place(anchor, new Vector2(x, Top), new Vector2(TableWidth, RowStep * 7));
        for (int device = 0; device < DeviceHeadings.Length; device++)
        {
            var heading = MenuPanels.Label(table.Object, "heading" + device, DeviceHeadings[device], UIStyle.BodySize - 4, HorizontalAlign.Center);
            heading.Color = UIStyle.Amber;
            heading.Rect.Place(UIAnchor.TopLeft, new Vector2(CellX(device), 0), new Vector2(CellWidth, RowHeight));
        }
        int row = 1;
        foreach (var action in ControlBindings.Actions)
        {
            if (ControlBindings.IsPlayAction(action) != play)
                continue;
            float y = row * RowStep;
            var label = MenuPanels.Label(table.Object, "txtAction" + action, ControlNames.NameOf(action), UIStyle.BodySize, HorizontalAlign.Left);
            label.Rect.Place(UIAnchor.TopLeft, new Vector2(0, y), new Vector2(NameWidth - 8, RowHeight));
            for (int device = 0; device < 3; device++)
            {
                var cell = UIFactory.Button(table.Object, $"bind{action}{device}", ControlNames.Unbound, false, new Vector2(CellWidth, RowHeight));
                cell.Rect.Place(UIAnchor.TopLeft, new Vector2(CellX(device), y), new Vector2(CellWidth, RowHeight));
                var text = MenuPanels.ButtonLabel(cell);
                text.Size = UIStyle.BodySize - 2;
                text.ShrinkToFit = true;
                text.MinSize = 18;
                screen.cells.Add((action, device, cell));
            }
            row++;
        }
    }

    private static float CellX(int device) => NameWidth + device * (CellWidth + CellGap);
}
