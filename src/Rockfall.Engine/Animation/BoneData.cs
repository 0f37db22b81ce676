using System.Numerics;

namespace Rockfall.Engine.Animation;

/// <summary>A bone of a skeleton's set-up pose; <see cref="Parent"/> is an index into the bones, -1 for the root.</summary>
public sealed record BoneData(string Name, int Parent, Vector2 Position, float Rotation, float Length = 0f);
