/*
 * Runs a click listener against a real X server that lives only for one test. Each test starts a
 * PrivateScreen, opens the listener and a FakeHand on its display name, sends button events
 * through the hand's own connection, and reads the flags that Drain fills in. Events cross between
 * two connections, so a test either polls through DrainUntil or sleeps briefly before it drains.
 * The using declarations dispose in reverse order, which closes both connections before the server
 * is killed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Marrowind.Desktop.Input;
using Marrowind.Platform.Input;

namespace Marrowind.Desktop.Tests;

/// <summary>
/// The click listener on a private X screen, with button events made by the server's own test
/// extension from a second connection, as a touchpad's driver would send them.
/// </summary>
public sealed partial class X11ClickListenerTests
{
    [WindowFact]
    public void A_click_between_two_drains_is_heard_once_and_a_held_button_is_no_click()
    {
        using var screen = PrivateScreen.Start();
        using var listener = X11ClickListener.TryOpen(screen.Name, out var reason);
        Assert.True(listener != null, reason);
        using var hand = new FakeHand(screen.Name);
        var clicked = new bool[RawInputState.MouseButtonCount];

        // A left tap and a right tap, each down and up within a millisecond.
        hand.Button(1, true);
        hand.Button(1, false);
        hand.Button(3, true);
        hand.Button(3, false);
        DrainUntil(listener!, clicked, () => clicked[(int)MouseButton.Left] && clicked[(int)MouseButton.Right]);
        Assert.False(clicked[(int)MouseButton.Middle]);

        // Nothing new: the clicks were told once.
        Thread.Sleep(100);
        // The array still holds the left and right flags from the wait above, so this also checks
        // that Drain overwrites old values with false.
        listener!.Drain(clicked);
        Assert.DoesNotContain(true, clicked);

        // A press still held is the window's sampled state, not a click; its release later is no click either.
        hand.Button(1, true);
        // Nothing is expected to show up, so there is no condition to poll for; the pause gives a
        // wrongly reported click time to arrive.
        Thread.Sleep(100);
        listener.Drain(clicked);
        Assert.DoesNotContain(true, clicked);
        hand.Button(1, false);
        Thread.Sleep(100);
        listener.Drain(clicked);
        Assert.DoesNotContain(true, clicked);

        // The wheel's buttons are not clicks.
        hand.Button(4, true);
        hand.Button(4, false);
        // The middle click is a marker: it is sent after the wheel events, so once it is seen they
        // have gone by too.
        hand.Button(2, true);
        hand.Button(2, false);
        DrainUntil(listener, clicked, () => clicked[(int)MouseButton.Middle]);
        Assert.False(clicked[(int)MouseButton.Left] || clicked[(int)MouseButton.Right]);
    }

    [WindowFact]
    public void A_left_handed_button_map_turns_the_clicks_as_every_window_sees_them()
    {
        using var screen = PrivateScreen.Start();
        using var hand = new FakeHand(screen.Name);
        // Swapped before the listener opens, so it meets a map that is already in place rather
        // than one that changes under it.
        hand.SwapLeftAndRight();
        using var listener = X11ClickListener.TryOpen(screen.Name, out var reason);
        Assert.True(listener != null, reason);
        var clicked = new bool[RawInputState.MouseButtonCount];

        hand.Button(1, true);
        hand.Button(1, false);
        // Waits for either button, so a click reported on the wrong side ends the wait at once and
        // fails on the asserts below.
        DrainUntil(listener!, clicked, () => clicked[(int)MouseButton.Left] || clicked[(int)MouseButton.Right]);
        Assert.True(clicked[(int)MouseButton.Right]);
        Assert.False(clicked[(int)MouseButton.Left]);
    }

    /// <summary>
    /// Each Drain tells only the clicks since the last one, so they are gathered in seen and copied
    /// back before done runs, because done reads the same clicked array. After ten seconds it
    /// returns without throwing, leaving what was seen for the caller to assert on.
    /// </summary>
    private static void DrainUntil(X11ClickListener listener, bool[] clicked, Func<bool> done)
    {
        var seen = new bool[clicked.Length];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            listener.Drain(clicked);
            for (int i = 0; i < clicked.Length; i++)
                seen[i] |= clicked[i];
            seen.CopyTo(clicked, 0);
            if (done())
                return;
            Thread.Sleep(20);
        }
    }

    /// <summary>Xvfb on a display of its own choosing, killed at the end.</summary>
    private sealed class PrivateScreen : IDisposable
    {
        private readonly Process _xvfb;

        private PrivateScreen(Process xvfb, string name)
        {
            _xvfb = xvfb;
            Name = name;
        }

        public string Name { get; }

        public static PrivateScreen Start()
        {
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The displayfd option makes the server write its display number to descriptor 1, the
            // redirected output read below, once it can take connections.
            foreach (var a in new[] { ":" + Random.Shared.Next(1000, 60000), "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(a);
            var xvfb = Process.Start(info) ?? throw new InvalidOperationException("Could not start Xvfb.");
            var number = xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
            // The line is null when the server exits before writing a number.
            if (string.IsNullOrWhiteSpace(number))
            {
                xvfb.Kill(entireProcessTree: true);
                throw new InvalidOperationException("Xvfb did not report a display.");
            }
            return new PrivateScreen(xvfb, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!_xvfb.HasExited)
                _xvfb.Kill(entireProcessTree: true);
            // Kill only asks for the end; this waits until the process is gone.
            _xvfb.WaitForExit();
            _xvfb.Dispose();
        }
    }

    /// <summary>A second client that presses buttons through the server's test extension.</summary>
    private sealed partial class FakeHand : IDisposable
    {
        private readonly IntPtr _display;

        public FakeHand(string name)
        {
            _display = XOpenDisplay(name);
            Assert.NotEqual(IntPtr.Zero, _display);
        }

        public void Button(uint button, bool press)
        {
            XTestFakeButtonEvent(_display, button, press ? 1 : 0, 0);
            // Sends the request and waits until the server has handled it; the 0 keeps queued
            // events. The listener may still have to read the event afterwards.
            XSync(_display, 0);
        }

        /// <summary>
        /// Entry i of the map holds the logical number of physical button i + 1, so 1, 2, 3 becomes
        /// 3, 2, 1. The server accepts only a map of the length it reported, hence count is passed
        /// back. The result 0 means success; a swap is refused as busy while an affected button is
        /// down, so call this before pressing any.
        /// </summary>
        public unsafe void SwapLeftAndRight()
        {
            byte* map = stackalloc byte[32];
            int count = XGetPointerMapping(_display, map, 32);
            (map[0], map[2]) = (map[2], map[0]);
            Assert.Equal(0, XSetPointerMapping(_display, map, count));
            XSync(_display, 0);
        }

        public void Dispose() => XCloseDisplay(_display);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XSync(IntPtr display, int discard);

        [LibraryImport("libX11.so.6")]
        private static unsafe partial int XGetPointerMapping(IntPtr display, byte* map, int count);

        [LibraryImport("libX11.so.6")]
        private static unsafe partial int XSetPointerMapping(IntPtr display, byte* map, int count);

        /// <summary>
        /// X's Bool is a C int and the delay an unsigned long, which is pointer-sized on Linux,
        /// hence int and nuint.
        /// </summary>
        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    }
}
