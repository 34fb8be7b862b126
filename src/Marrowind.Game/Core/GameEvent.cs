namespace Marrowind.Game.Core;

/// <summary>The consent hub: the two answers of the advert-consent panel.</summary>
public static class GameEvent
{
    /// <summary>Raised by the personalised-adverts button.</summary>
    public static readonly GameEventList personalizedAdSelected = new();

    /// <summary>Raised by the random-adverts button.</summary>
    public static readonly GameEventList randomAdSelected = new();

    internal static void ResetAll()
    {
        personalizedAdSelected.Clear();
        randomAdSelected.Clear();
    }
}
