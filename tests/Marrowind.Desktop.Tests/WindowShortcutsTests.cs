using Marrowind.Platform;
using Marrowind.Platform.Input;

namespace Marrowind.Desktop.Tests;

/// <summary>The window's own keys and its painted icon.</summary>
public class WindowShortcutsTests
{
    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.RightAlt, Key.KeypadEnter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt }, false)]
    [InlineData(new[] { Key.F10 }, false)]
    public void F11_or_alt_enter_ask_for_full_screen_once_per_press(Key[] keys, bool asked)
    {
        var input = new ScriptedInputBackend();
        var world = new World(new WorldOptions { InputBackend = input });
        // Alt goes down first, as a hand presses it, so only the second key's edge counts.
        foreach (var key in keys)
        {
            input.SetKey(key, true);
            world.Step(1 / 60f);
        }

        Assert.Equal(asked, WindowShortcuts.FullscreenToggleAsked(world.Input));
        world.Step(1 / 60f);
        Assert.False(WindowShortcuts.FullscreenToggleAsked(world.Input));
    }

    [Fact]
    public void The_icon_is_a_round_plate_with_an_amber_ring_and_a_red_centre_on_clear_corners()
    {
        var pixels = WindowIcon.Pixels();
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            int i = (y * WindowIcon.Size + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, pixels.Length);
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(WindowIcon.Size - 1, WindowIcon.Size - 1).A);
        var centre = At(WindowIcon.Size / 2, WindowIcon.Size / 2);
        Assert.True(centre.R > 180 && centre.G < 100, $"centre {centre}");
        // The ring sits two thirds of the way out: amber there, on the diagonal clear of the hairs.
        int ring = (int)(WindowIcon.Size / 2 * (1 + 0.66f / MathF.Sqrt(2)));
        var amber = At(ring, ring);
        Assert.True(amber.R > 200 && amber.G > 130 && amber.B < 100 && amber.A == 255, $"ring {amber}");
        var plate = At(WindowIcon.Size / 2 + 10, WindowIcon.Size / 2 - 4);
        Assert.True(plate.R < 40 && plate.A == 255, $"plate {plate}");
    }
}
