/*
 * Ties a clip and speed to the case-sensitive name that FindState matches, first added winning.
 */
namespace Rockfall.Engine.Animation;

public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);
