using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockfall.Engine.Bodies;

/// <summary>The one place where engine vectors meet Aether's. One world unit is one metre, so only the type changes.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
