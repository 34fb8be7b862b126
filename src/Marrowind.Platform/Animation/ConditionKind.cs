namespace Marrowind.Platform.Animation;

/// <summary>The test a transition condition makes on its parameter.</summary>
public enum ConditionKind
{
    /// <summary>The bool is true.</summary>
    IsTrue,

    /// <summary>The bool is false.</summary>
    IsFalse,

    /// <summary>The bool was switched from false to true since the last frame, even if it was switched off and on again within the frame.</summary>
    TurnedOn,

    /// <summary>The float is above the threshold.</summary>
    Greater,

    /// <summary>The float is below the threshold.</summary>
    Less,
}
