namespace Rockfall.Engine.Animation;

/// <summary>A value at a time of a clip; values between keys are interpolated smoothly.</summary>
public readonly record struct Keyframe(float Time, float Value);
