using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Input;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// Seeded raw input at random places and moments: mouse moves and buttons, up to three fingers
/// pressing, dragging and lifting, any key down or up, the wheel, the device's back button and the
/// window's focus, with zero to two frames between events. Now and then a press lands on a shown
/// control instead, so the fuzz gets past the menus into every state.
/// </summary>
internal sealed class InputFuzzer
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    private readonly World _world;
    private readonly ScriptedInputBackend _input;
    private readonly Random _random;
    private readonly RandomPlayer _player;
    private readonly bool[] _fingerDown = new bool[3];

    /// <summary>A fuzzer pressing into <paramref name="world"/>'s scripted backend, every choice drawn from <paramref name="random"/>.</summary>
    public InputFuzzer(World world, Random random)
    {
        _world = world;
        var driver = ReliabilityGame.Drive(world);
        _input = driver.Input;
        _random = random;
        _player = new RandomPlayer(world, driver, random);
    }

    /// <summary>Sends one event (or one aimed press) and lets its frames pass.</summary>
    public void Next()
    {
        int roll = _random.Next(100);
        if (roll < 12)
        {
            // A press meant for a control starts from empty hands: nothing held, the window focused.
            _input.ReleaseAll();
            _input.SetFocused(true);
            Array.Clear(_fingerDown);
            _player.Act();
            return;
        }
        if (roll < 25)
            _input.MoveMouse(RandomPoint());
        else if (roll < 40)
            _input.SetMouseButton(Buttons[_random.Next(Buttons.Length)], _random.Next(2) == 0);
        else if (roll < 65)
            Finger(_random.Next(_fingerDown.Length));
        else if (roll < 88)
            _input.SetKey(Keys[_random.Next(Keys.Length)], _random.Next(2) == 0);
        else if (roll < 92)
            _input.ScrollWheel((_random.NextSingle() - 0.5f) * 10);
        else if (roll < 96)
            _input.SetDeviceBack(_random.Next(2) == 0);
        else
            _input.SetFocused(_random.Next(4) != 0);
        int frames = _random.Next(3);
        for (int i = 0; i < frames; i++)
            _world.Step(1 / 60f);
    }

    private void Finger(int id)
    {
        if (!_fingerDown[id])
        {
            _input.TouchDown(id, RandomPoint());
            _fingerDown[id] = true;
        }
        else if (_random.Next(3) == 0)
        {
            _input.TouchUp(id);
            _fingerDown[id] = false;
        }
        else
        {
            _input.TouchMove(id, RandomPoint());
        }
    }

    private Vector2 RandomPoint() => new(_random.Next(-20, ReliabilityGame.Width + 20), _random.Next(-20, ReliabilityGame.Height + 20));
}
