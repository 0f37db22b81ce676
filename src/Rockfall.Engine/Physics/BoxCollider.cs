/*
 * Gives a Collider a box shape, one unit square until Size is set.
 */
using System.Numerics;

namespace Rockfall.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
