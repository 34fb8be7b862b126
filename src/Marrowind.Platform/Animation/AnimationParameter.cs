namespace Marrowind.Platform.Animation;

/// <summary>A named parameter of a state machine, with the value a controller starts from.</summary>
public readonly record struct AnimationParameter(string Name, AnimationParameterKind Kind, float DefaultValue);
