/*
 * Holds one animation as data for Animator to play; Track and Event append to its lists and return
 * the clip, so calls chain.
 */
namespace Rockfall.Engine.Animation;

/// <summary>An animation defined in code: tracks of keyframes and events, <see cref="Length"/> seconds long.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationTrack> Tracks { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Track(string target, AnimatedProperty property, params Keyframe[] keys)
    {
        // Keys must ascend in time: Animator.Evaluate stops at the first key not earlier than the
        // sampled time.
        Tracks.Add(new AnimationTrack(target, property, keys));
        return this;
    }

    public AnimationClip Event(float time, string name)
    {
        // Events crossed in one step fire in the order added, not by time.
        Events.Add(new AnimationEvent(time, name));
        return this;
    }
}
