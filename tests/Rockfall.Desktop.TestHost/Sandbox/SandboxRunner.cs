/*
 * Moves its object along X at Speed units a second between -Edge and Edge, mirroring the sprite,
 * if it has one, on the way left.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Desktop.TestHost.Sandbox;

/// <summary>Runs its object across the screen and back, turning at either edge.</summary>
internal sealed class SandboxRunner : Component
{
    public float Speed { get; set; } = 3f;

    public float Edge { get; set; } = 8f;

    private float direction = 1f;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        p.X += direction * Speed * Clock.DeltaTime;
        if (p.X > Edge || p.X < -Edge)
        {
            // Back on the edge, the next step, now reversed, starts within range and does not turn
            // again.
            p.X = Math.Clamp(p.X, -Edge, Edge);
            direction = -direction;
            if (GetComponent<SpriteRenderer>() is { } renderer) renderer.FlipX = direction < 0;
        }
        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
