using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Rendering;

/// <summary>A textured quad in world units (corners top-left, top-right, bottom-right, bottom-left of the region),
/// kept so after-images can be drawn where the source was.</summary>
internal struct WorldQuad
{
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Vector4 Color;

    /// <summary>A sprite's quad: its region around the pivot in units (or stretched to <paramref name="size"/>),
    /// through a local placement, then the object's world matrix.</summary>
    public static WorldQuad ForSprite(Sprite sprite, Vector2? size, bool flipX, bool flipY, in Matrix3x2 local,
        in Matrix4x4 world, Vector4 color)
    {
        var units = size ?? sprite.SizeInUnits;
        float left = -sprite.Pivot.X * units.X, bottom = -sprite.Pivot.Y * units.Y;
        float right = left + units.X, top = bottom + units.Y;
        var q = new WorldQuad
        {
            Texture = sprite.Texture,
            P0 = Place(new Vector2(left, top), local, world),
            P1 = Place(new Vector2(right, top), local, world),
            P2 = Place(new Vector2(right, bottom), local, world),
            P3 = Place(new Vector2(left, bottom), local, world),
            Color = color,
        };
        SpriteUvs(sprite, flipX, flipY, out q.Uv0, out q.Uv1, out q.Uv2, out q.Uv3);
        return q;
    }

    /// <summary>The region's corners as texture coordinates, top-left first, clockwise.</summary>
    public static void SpriteUvs(Sprite sprite, bool flipX, bool flipY, out Vector2 uv0, out Vector2 uv1, out Vector2 uv2, out Vector2 uv3)
    {
        float u0 = sprite.U0, u1 = sprite.U1;
        float v0 = sprite.V0, v1 = sprite.V1;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        uv0 = new Vector2(u0, v0);
        uv1 = new Vector2(u1, v0);
        uv2 = new Vector2(u1, v1);
        uv3 = new Vector2(u0, v1);
    }

    private static Vector2 Place(Vector2 p, in Matrix3x2 local, in Matrix4x4 world)
    {
        var l = Vector2.Transform(p, local);
        var w = Vector3.Transform(new Vector3(l, 0f), world);
        return new Vector2(w.X, w.Y);
    }
}
