namespace Rockfall.Engine.Bodies;

/// <summary>A sensor contact found after a step, kept until it is delivered: the world may change while it is.</summary>
internal readonly record struct TriggerEvent(Collider A, Collider B, bool Began);
