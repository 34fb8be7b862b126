namespace Marrowind.Game.UI;

/// <summary>
/// One desktop option as the settings store keeps it: a whole number under its own key, with a
/// default and the values that count as sound (a range, or a short list of steps).
/// </summary>
public sealed class GameOption
{
    private readonly int[]? _steps;

    private GameOption(string key, int defaultValue, int min, int max, int[]? steps)
    {
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
        _steps = steps;
    }

    /// <summary>The settings-store key.</summary>
    public string Key { get; }

    /// <summary>The value of a fresh install, and of a damaged or out-of-range stored value.</summary>
    public int Default { get; }

    /// <summary>The smallest sound value.</summary>
    public int Min { get; }

    /// <summary>The largest sound value.</summary>
    public int Max { get; }

    /// <summary>The only values allowed when the option is a list of steps; empty for a range.</summary>
    public ReadOnlySpan<int> Steps => _steps;

    /// <summary>An option that takes every whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static GameOption Range(string key, int defaultValue, int min, int max) => new(key, defaultValue, min, max, null);

    /// <summary>An option that takes only the listed <paramref name="steps"/>, smallest first.</summary>
    public static GameOption Choice(string key, int defaultValue, params int[] steps) =>
        new(key, defaultValue, steps[0], steps[^1], steps);

    /// <summary>True when <paramref name="value"/> is one the option can hold.</summary>
    public bool Accepts(int value)
    {
        if (_steps == null)
            return value >= Min && value <= Max;
        return Array.IndexOf(_steps, value) >= 0;
    }

    /// <summary>The allowed value nearest to <paramref name="value"/> (a slider's end, the closest step).</summary>
    public int Nearest(int value)
    {
        if (_steps == null)
            return Math.Clamp(value, Min, Max);
        int best = _steps[0];
        for (int i = 1; i < _steps.Length; i++)
        {
            if (Math.Abs(_steps[i] - value) < Math.Abs(best - value))
                best = _steps[i];
        }
        return best;
    }
}
