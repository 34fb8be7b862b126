namespace Marrowind.Platform.Animation;

/// <summary>One test a transition needs to pass: a parameter, the kind of test and (for floats) the threshold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind, float Threshold = 0)
{
    /// <summary>True for the tests made on bool parameters.</summary>
    public bool NeedsBool => Kind is ConditionKind.IsTrue or ConditionKind.IsFalse or ConditionKind.TurnedOn;
}
