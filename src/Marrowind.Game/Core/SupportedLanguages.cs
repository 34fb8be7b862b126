namespace Marrowind.Game.Core;

/// <summary>
/// The 21 languages the interface is written in; each value is the platform's number for the same
/// device language, so a device language maps onto this set by value.
/// </summary>
public enum SupportedLanguages
{
    Arabic = 1,
    Bulgarian = 4,
    Czech = 7,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Polish = 27,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
}
