namespace Rockfall.Engine.Animation;

/// <summary>A moment of a clip at which the animator tells its object's receivers the event's name.</summary>
public sealed record AnimationEvent(float Time, string Name);
