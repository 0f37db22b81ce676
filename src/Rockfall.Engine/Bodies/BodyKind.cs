/*
 * Selects the Aether body type, damping and gravity handling that BodyGlue.ApplySettings applies.
 */
namespace Rockfall.Engine.Bodies;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
