using System.Numerics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.Animation;

/// <summary>A sprite shown in a slot, placed relative to the slot's bone.</summary>
public sealed record Attachment(string Name, Sprite Sprite, Vector2 Offset, float Rotation = 0f, float Scale = 1f, bool PremultipliedAlpha = false);
