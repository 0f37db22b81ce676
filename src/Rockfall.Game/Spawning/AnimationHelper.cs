using Rockfall.Engine.Animation;

namespace Rockfall.Game.Spawning;

/// <summary>Looks up animator clip lengths by name.</summary>
public static class AnimationHelper
{
    /// <summary>Seconds of the first clip named <paramref name="animName"/>; 0 when there is none or the animator is not ready.</summary>
    public static float GetAnimationLength(Animator? animator, string animName) =>
        animator is null ? 0f : GetAnimationLength(animator.IsInitialized, animator.Clips, animName);

    internal static float GetAnimationLength(bool initialized, IReadOnlyList<AnimationClip> clips, string animName)
    {
        if (!initialized) return 0f;
        for (int i = 0; i < clips.Count; i++)
            if (string.Equals(clips[i].Name, animName, StringComparison.Ordinal)) return clips[i].Length;
        return 0f;
    }
}
