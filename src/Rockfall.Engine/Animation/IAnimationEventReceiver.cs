namespace Rockfall.Engine.Animation;

/// <summary>Implemented by components that react to events placed in their object's animation clips.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
