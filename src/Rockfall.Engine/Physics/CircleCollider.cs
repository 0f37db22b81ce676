/*
 * Gives a Collider a round shape; radius 0.5 makes it one unit across.
 */
namespace Rockfall.Engine.Physics;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
