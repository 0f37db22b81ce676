using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Desktop.TestHost.Sandbox;

/// <summary>Sets its particle burst off again every <see cref="Interval"/> seconds, so a screenshot at any time can catch one.</summary>
internal sealed class SandboxBurstRepeater : Component
{
    public float Interval { get; set; } = 1.5f;

    protected override void OnStart()
    {
        if (GetComponent<ParticleBurst>() is { } burst) InvokeRepeating(burst.Play, Interval, Interval);
    }
}
