using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>Mouse look as a desktop player meets it: the default, the captured pointer, the buttons of the mouse and the sensitivity.</summary>
[Collection("game")]
public sealed class MouseLookTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fresh_install_aims_by_mouse_look_on_the_desktop_and_by_touch_on_a_touch_device(bool mouseFirst, bool mouseLook)
    {
        var w = MouseLookWorld.Start(mouseFirst).Play();

        Assert.Equal(mouseLook, PlayerInputController.Instance!.IsMouseLook);
        Assert.Equal(mouseLook, w.Input.PointerCaptured);
        float shown = mouseLook ? 0f : 1f;
        foreach (var button in new[] { w.Canvas.buttonShoot!, w.Canvas.buttonZoomReload! })
            Assert.Equal(shown, button.Object.GetComponent<UIGroup>()?.Alpha ?? 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_magazine_readout_sits_by_the_on_screen_buttons_and_in_mouse_look_clear_of_the_scope_circle(bool mouseFirst)
    {
        var w = MouseLookWorld.Start(mouseFirst).Play();
        w.Frames(2);

        var screen = w.Canvas.panelGamePlay!.GetComponent<UIRect>()!.ScreenRect;
        var card = w.Canvas.panelGamePlay.GetComponentInChildren<MagazineReadout>()!.card!.ScreenRect;
        if (mouseFirst)
        {
            // The scope's circle spans the screen's height about its centre; the card keeps outside it.
            float nearestX = Math.Clamp(screen.Center.X, card.X, card.Right), nearestY = Math.Clamp(screen.Center.Y, card.Y, card.Bottom);
            float distance = MathF.Sqrt(MathF.Pow(nearestX - screen.Center.X, 2) + MathF.Pow(nearestY - screen.Center.Y, 2));
            Assert.True(distance >= screen.Height / 2, $"the card {card} reaches into the scope's circle ({distance:0} px from the centre of {screen})");
        }
        else
        {
            var zoom = w.Canvas.buttonZoomReload!.Object.GetComponent<UIRect>()!.ScreenRect;
            Assert.InRange(zoom.X - card.Right, 0f, zoom.Width);
        }
    }

    [Fact]
    public void Raw_motion_turns_the_view_by_the_sensitivity_in_degrees_per_count_and_the_inverted_look_flips_it()
    {
        var w = MouseLookWorld.Start(stored: s => s.SetInt(StoredKeys.DesktopMouseSensitivity, 40)).Play();
        float yaw = w.Look.RightLeftRotation, pitch = w.Look.DownUpRotation;

        w.Move(100, 0);
        w.Move(0, -50);
        w.Frames(3);

        Assert.Equal(yaw + 4f, w.Look.RightLeftRotation, 3);
        // Pushed away from the player (y up on the desk) the view tips up: a smaller pitch.
        Assert.Equal(pitch - 2f, w.Look.DownUpRotation, 3);

        w.Look.invertLook = true;
        w.Move(0, -50);
        Assert.Equal(pitch, w.Look.DownUpRotation, 3);
        // The pointer never became a finger on the touch field, so it added nothing of its own.
        Assert.False(w.Canvas.touchPanelClassicMap!.Pressed);
    }

    [Fact]
    public void The_left_button_fires_the_right_one_scopes_and_the_wheel_zooms_the_classic_scope()
    {
        var w = MouseLookWorld.Start().Play();

        w.Click(MouseButton.Left);
        Assert.Equal(1, w.Shots);
        // The bolt has to cycle: a second click at once is a request the gun turns down.
        Assert.False(w.Gun.CanShoot);

        w.Click(MouseButton.Right);
        Assert.True(w.Gun.IsScoped);
        var slider = w.Driver.Get<Slider>("scopeZoomSlider");
        float before = slider.Value;
        w.Input.ScrollWheel(2);
        w.Frames(1);
        Assert.Equal(before + 2 * DesktopControls.ZoomStepPerNotch, slider.Value, 3);

        w.Click(MouseButton.Right);
        Assert.False(w.Gun.IsScoped);
    }

    [Fact]
    public void With_the_scope_held_it_stays_up_only_while_the_right_button_is_down()
    {
        var w = MouseLookWorld.Start(stored: s => s.SetInt(StoredKeys.DesktopScopeHold, 1)).Play();

        w.Input.SetMouseButton(MouseButton.Right, true);
        w.Frames(3);
        Assert.True(w.Gun.IsScoped);
        w.Input.SetMouseButton(MouseButton.Right, false);
        w.Frames(2);
        Assert.False(w.Gun.IsScoped);
    }

    [Theory]
    [InlineData(60f, 60f, true, 1f, 1f)]
    [InlineData(60f, 10f, true, 1f, 0.15153f)]
    [InlineData(90f, 10f, true, 0.5f, 0.04374f)]
    [InlineData(60f, 10f, false, 0.5f, 0.5f)]
    public void The_scoped_turn_follows_the_ratio_of_the_views_half_angle_tangents(float view, float scope, bool scaled, float share, float expected)
    {
        Assert.Equal(expected, MouseLookSensitivity.ScopedFactor(view, scope, scaled, share), 4);
    }

    [Fact]
    public void Scoped_a_count_moves_the_reticle_as_far_across_the_screen_as_it_moves_the_crosshair_unscoped()
    {
        var w = MouseLookWorld.Start().Play();
        w.Click(MouseButton.Right);
        Assert.True(w.Gun.IsScoped);
        float scope = w.Gun.zoomCamera!.FieldOfView;
        float yaw = w.Look.RightLeftRotation;

        w.Move(200, 0);

        float turned = w.Look.RightLeftRotation - yaw;
        float view = w.Canvas.Options.ViewFieldOfView;
        // Screen distance of a turn is tan(turn) over tan(half the view); both views must agree.
        float unscopedShare = MathF.Tan(200 * 0.05f * MathF.PI / 180f) / MathF.Tan(view * MathF.PI / 360f);
        float scopedShare = MathF.Tan(turned * MathF.PI / 180f) / MathF.Tan(scope * MathF.PI / 360f);
        Assert.InRange(turned, 0.1f, 5f);
        // Scaled by the focal lengths, the two agree exactly at the centre and within a hair this far out.
        Assert.InRange(scopedShare / unscopedShare, 0.98f, 1.02f);
    }

    [Fact]
    public void The_pad_turns_at_its_own_look_speed_and_scoped_by_its_own_share_not_the_mouse_s()
    {
        var w = MouseLookWorld.Start(stored: s =>
        {
            s.SetInt(StoredKeys.DesktopPadLookSpeed, 200);
            s.SetInt(StoredKeys.DesktopScopedSensitivity, 50);
            s.SetInt(StoredKeys.DesktopScopeZoomScaled, 0);
        }).Play();
        float Turn(int frames)
        {
            float yaw = w.Look.RightLeftRotation;
            w.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
            w.Frames(frames);
            w.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
            w.Frames(1);
            return w.Look.RightLeftRotation - yaw;
        }

        float unscoped = Turn(30);
        Assert.Equal(200f * 30 * w.World.Clock.DeltaTime, unscoped, 200f * 30 * w.World.Clock.DeltaTime * 0.05f);

        w.Click(MouseButton.Right);
        Assert.True(w.Gun.IsScoped);
        // The mouse's scoped share (50 %) leaves the pad alone: its own is 100 % by default.
        Assert.Equal(unscoped, Turn(30), unscoped * 0.05f);
        w.Canvas.Options.Set(GameOptions.PadScopedSensitivity, 25);
        Assert.Equal(unscoped * 0.25f, Turn(30), unscoped * 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_across_the_window_in_the_touch_aim_turns_as_far_as_a_thumb_across_a_phone(bool mouseFirst)
    {
        var w = MouseLookWorld.Start(mouseFirst, s => s.SetInt(StoredKeys.DesktopMouseLook, 0)).Play();
        float yaw = w.Look.RightLeftRotation;
        var field = w.Driver.ScreenRectOf("touchPanelClassicMap");
        var from = field.Center - new System.Numerics.Vector2(480, 0);

        w.Driver.Drag(from, from + new System.Numerics.Vector2(960, 0), 20);
        w.Frames(3);

        // The touch field turns 0.01° a pixel at the default sensitivity; the desktop scales the
        // drag by the phone's width over the window's.
        float scale = mouseFirst ? PlayerInputController.PhoneScreenWidthPixels / 1920f : 1f;
        Assert.Equal(960 * 0.01f * scale, w.Look.RightLeftRotation - yaw, 0);
    }
}
