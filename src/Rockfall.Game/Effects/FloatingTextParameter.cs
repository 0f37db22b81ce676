using System.Numerics;

namespace Rockfall.Game.Effects;

/// <summary>What a floating text shows and where, relative to its owner.</summary>
public sealed class FloatingTextParameter
{
    public string Message = "MESSAGE";
    public Vector2 LocalTextOffset = new(0f, 1f);
    public Vector4 TextColor = new Vector4(255f, 235f, 4f, 255f) / 255f;
}
