using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockfall.Engine.Bodies;

/// <summary>
/// Exact overlap of two shapes (circles and convex polygons) at their bodies' poses. Sensor pairs are tested here
/// rather than by the library's contacts, whose sensor test builds new vertex arrays on every step.
/// </summary>
internal static class SensorOverlap
{
    public static bool Test(Shape a, in Transform xa, Shape b, in Transform xb)
    {
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
            {
                var d = Apply(xb, cb.Position) - Apply(xa, ca.Position);
                float r = ca.Radius + cb.Radius;
                return d.X * d.X + d.Y * d.Y < r * r;
            }
            case (CircleShape ca, PolygonShape pb):
                return CirclePolygon(Apply(xa, ca.Position), ca.Radius, pb, xb);
            case (PolygonShape pa, CircleShape cb):
                return CirclePolygon(Apply(xb, cb.Position), cb.Radius, pa, xa);
            case (PolygonShape pa, PolygonShape pb):
                return !Separated(pa, xa, pb, xb) && !Separated(pb, xb, pa, xa);
            default:
                return false;
        }
    }

    /// <summary>A circle meets a convex polygon when its centre lies inside or within its radius of an edge.</summary>
    private static bool CirclePolygon(AVector2 centre, float radius, PolygonShape polygon, in Transform xf)
    {
        var local = ApplyInverse(xf, centre);
        var v = polygon.Vertices;
        int n = v.Count;
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var p = v[i];
            var q = v[i + 1 == n ? 0 : i + 1];
            var edge = q - p;
            var toCentre = local - p;
            // Counter-clockwise winding: the centre is outside when it lies right of an edge.
            if (edge.X * toCentre.Y - edge.Y * toCentre.X < 0f) inside = false;
            float lengthSq = edge.X * edge.X + edge.Y * edge.Y;
            float t = lengthSq > 0f ? Math.Clamp((toCentre.X * edge.X + toCentre.Y * edge.Y) / lengthSq, 0f, 1f) : 0f;
            var closest = p + edge * t - local;
            best = MathF.Min(best, closest.X * closest.X + closest.Y * closest.Y);
        }
        return inside || best < radius * radius;
    }

    /// <summary>True when an edge normal of <paramref name="a"/> separates the two polygons.</summary>
    private static bool Separated(PolygonShape a, in Transform xa, PolygonShape b, in Transform xb)
    {
        var va = a.Vertices;
        var vb = b.Vertices;
        int n = va.Count;
        for (int i = 0; i < n; i++)
        {
            var p = Apply(xa, va[i]);
            var q = Apply(xa, va[i + 1 == n ? 0 : i + 1]);
            var normal = new AVector2(q.Y - p.Y, p.X - q.X);
            float limit = normal.X * p.X + normal.Y * p.Y;
            bool allOutside = true;
            for (int j = 0; j < vb.Count && allOutside; j++)
            {
                var w = Apply(xb, vb[j]);
                if (normal.X * w.X + normal.Y * w.Y <= limit) allOutside = false;
            }
            if (allOutside) return true;
        }
        return false;
    }

    private static AVector2 Apply(in Transform xf, AVector2 v) =>
        new(xf.q.R * v.X - xf.q.i * v.Y + xf.p.X, xf.q.i * v.X + xf.q.R * v.Y + xf.p.Y);

    private static AVector2 ApplyInverse(in Transform xf, AVector2 v)
    {
        float x = v.X - xf.p.X, y = v.Y - xf.p.Y;
        return new AVector2(xf.q.R * x + xf.q.i * y, -xf.q.i * x + xf.q.R * y);
    }
}
