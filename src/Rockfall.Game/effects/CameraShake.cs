using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>Shakes its target for a short burst.</summary>
public sealed class CameraShake : Component
{
    public static CameraShake? Instance { get; private set; }

    public void DoShakeOneTime() { }
}
