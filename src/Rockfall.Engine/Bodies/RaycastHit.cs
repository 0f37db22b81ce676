/*
 * Carries one ray hit as a value that compares by its fields.
 */
using System.Numerics;

namespace Rockfall.Engine.Bodies;

public readonly record struct RaycastHit(Vector2 Point, Vector2 Normal, float Distance, Collider Collider);
