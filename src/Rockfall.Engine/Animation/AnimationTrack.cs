namespace Rockfall.Engine.Animation;

/// <summary>One animated value of a clip. <see cref="Target"/> names a skeleton bone, or is empty for the animator's own object.</summary>
public sealed record AnimationTrack(string Target, AnimatedProperty Property, Keyframe[] Keys);
