using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Animation;

/// <summary>
/// Plays the states of its controller on its object: the clips move the skeleton's bones (or the object itself)
/// and fire their events at the receivers on the object. <see cref="Speed"/> is the playback speed.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>True once the animator has set up its state (after its object's first activation).</summary>
    public bool IsInitialized { get; private set; }

    public string CurrentStateName => "";

    /// <summary>Seconds played in the current state.</summary>
    public float CurrentStateTime => 0f;

    public void SetFloat(string name, float value) { }

    public float GetFloat(string name) => 0f;

    public void SetBool(string name, bool value) { }

    public bool GetBool(string name) => false;

    public void SetTrigger(string name) { }

    public void ResetTrigger(string name) { }

    public void Play(string state) { }

    /// <summary>The clips of the controller, in their stored order.</summary>
    public IReadOnlyList<AnimationClip> Clips => Array.Empty<AnimationClip>();
}
