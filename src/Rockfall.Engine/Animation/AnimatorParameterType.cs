/*
 * Declares a controller parameter's kind; taking a transition consumes its Trigger.
 */
namespace Rockfall.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
    Trigger,
}
