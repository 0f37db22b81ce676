/*
 * Tells how a Rigidbody is driven; Dynamic, the zero value, is its default.
 */
namespace Rockfall.Engine.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
