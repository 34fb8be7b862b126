using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The touch-sensitivity slider of the settings screen. While shown it hands its value to the
/// game manager every frame and shows it as 1 … 100 %; it stores the value when the screen closes.
/// </summary>
public sealed class SetTouchSensitivity : Component, IFrameStep
{
    /// <summary>The slider, set at its creation.</summary>
    public static SetTouchSensitivity? Instance;

    /// <summary>The percentage text beside the slider, set on the template.</summary>
    public Text? currentSensitivity;

    private Slider? sliderObj;
    private bool _started;
    private int _shownPercent = int.MinValue;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        sliderObj = GetComponent<Slider>();
        if (sliderObj == null)
            Log.Error($"'{Object.Name}' carries the sensitivity setting but no slider.");
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var game = Singleton.gameManagerInstance;
        if (sliderObj == null || game == null)
            return;
        sliderObj.MinValue = game.minSensi;
        sliderObj.MaxValue = game.maxSensi;
        sliderObj.SetValueWithoutNotify(game.currentTouchSensi);
        if (currentSensitivity != null)
            currentSensitivity.Content = sliderObj.Value.ToString("F2", CultureInfo.InvariantCulture);
        _started = true;
    }

    /// <summary>Each frame while the settings show: the game manager takes the slider's value, and the text its percentage.</summary>
    public void OnFrame()
    {
        var game = Singleton.gameManagerInstance;
        if (!_started || sliderObj == null || game == null)
            return;
        float value = sliderObj.Value;
        game.currentTouchSensi = value;
        int percent = Remap(value, sliderObj.MinValue, sliderObj.MaxValue, 1, 100);
        if (percent == _shownPercent || currentSensitivity == null)
            return;
        // Only a changed figure makes a new string, so a still slider costs nothing.
        _shownPercent = percent;
        currentSensitivity.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        // A slider that never got its range from the game manager holds no setting worth keeping.
        var game = Singleton.gameManagerInstance;
        if (!_started || sliderObj == null || game == null)
            return;
        World.Settings.SetFloat(game.touchSensiName, sliderObj.Value);
    }

    private static int Remap(float from, float fromMin, float fromMax, float toMin, float toMax)
    {
        float span = fromMax - fromMin;
        if (span == 0)
            return (int)MathF.Round(toMin, MidpointRounding.ToEven);
        float mapped = (from - fromMin) / span * (toMax - toMin) + toMin;
        return (int)MathF.Round(mapped, MidpointRounding.ToEven);
    }

    internal static void ResetStatics() => Instance = null;
}
