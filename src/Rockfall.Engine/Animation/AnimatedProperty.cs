namespace Rockfall.Engine.Animation;

/// <summary>What a track of a clip moves: a bone's (or the object's) local pose, or the sprite's alpha.</summary>
public enum AnimatedProperty
{
    Rotation,
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Alpha,
}
