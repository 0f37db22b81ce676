using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>Adds every canvas's widgets to the draw list, depth first, parents before children. Panel groups multiply
/// the alpha of everything below them; a group at alpha 0 hides its whole subtree. A button's look (its image, or
/// <see cref="UIButton.LookImage"/>) is tinted by its state, glazed while hovered, and the button sinks while pressed;
/// the focused button gets a ring over its content.</summary>
internal static class UIRenderer
{
    /// <summary>Ring thickness and its gap outside the button's rectangle, in canvas pixels.</summary>
    private const float FocusRingWidth = 4f, FocusRingGap = 4f;

    public static void Build(Scene scene, DrawList list)
    {
        var focused = UIFocus.Current(scene);
        var canvases = UICanvasOrder.Sort(scene);
        for (int i = 0; i < canvases.Length; i++)
            DrawNode(list, canvases[i].SceneObject, UIRect.FullCanvas, 1f, true, true, focused, null);
    }

    /// <param name="lookOwner">The nearest button above whose look is shown by an image further down.</param>
    private static void DrawNode(DrawList list, SceneObject obj, Vector4 parentRect, float alpha, bool interactable, bool root,
        UIButton? focused, UIButton? lookOwner)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.components;
        UIRect? rect = null;
        UIButton? button = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UICanvas when !root:
                    return;
                case UIPanelGroup { Enabled: true } g:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    break;
                case UIRect r:
                    rect ??= r;
                    break;
                case UIButton { Enabled: true } b:
                    button ??= b;
                    break;
            }
        }
        if (alpha <= 0f) return;
        var box = root || rect is null ? parentRect : rect.Resolve(parentRect);
        if (button is not null && interactable && button.Interactable && button.ShowsPressed) box.Y += button.PressedSink;
        if (button?.LookImage is not null) lookOwner = button;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { Enabled: true } image:
                    var look = button is not null && button.LookImage is null ? button
                        : lookOwner is not null && ReferenceEquals(lookOwner.LookImage, image) ? lookOwner : null;
                    var tint = image.Color;
                    if (look is not null) tint *= look.LookColor(interactable);
                    tint.W *= alpha;
                    if (tint.W <= 0f) break;
                    DrawImage(list, image, box, tint);
                    if (look is { IsHovered: true, ShowsPressed: false } && look.Interactable && interactable && look.HoverGlaze > 0f)
                        DrawGlaze(list, look.HoverSprite, box, new Vector4(1f, 1f, 1f, look.HoverGlaze * tint.W));
                    break;
                case UIText { Enabled: true } text when text.Chars.Length > 0:
                    var color = text.Color;
                    color.W *= alpha;
                    var room = new Vector2(box.Z, box.W);
                    if (color.W > 0f) list.AddText(text.ShownChars(room), box, text.ShownSize(room), text.Align, color);
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(list, children[i].SceneObject, box, alpha, interactable, false, focused, lookOwner);
        if (button is not null && button == focused) DrawFocusRing(list, box, button.CornerRadius, button.FocusColor, alpha);
    }

    /// <summary>
    /// The focus ring a gap outside the button, following its shape: straight sides, and round corners of the button's
    /// corner radius grown by the gap (a round button gets a circle, a pill a ring with round ends), each corner a fan
    /// of short pieces between the ring's inner and outer arcs.
    /// </summary>
    private static void DrawFocusRing(DrawList list, Vector4 box, float cornerRadius, Vector4 color, float alpha)
    {
        color.W *= alpha;
        const float grow = FocusRingGap + FocusRingWidth;
        float x = box.X - grow, y = box.Y - grow, w = box.Z + 2f * grow, h = box.W + 2f * grow;
        float r = cornerRadius > 0f ? MathF.Min(cornerRadius + grow, 0.5f * MathF.Min(w, h)) : 0f;
        if (r <= FocusRingWidth)
        {
            list.AddRect(x, y, w, FocusRingWidth, color);
            list.AddRect(x, y + h - FocusRingWidth, w, FocusRingWidth, color);
            list.AddRect(x, y + FocusRingWidth, FocusRingWidth, h - 2f * FocusRingWidth, color);
            list.AddRect(x + w - FocusRingWidth, y + FocusRingWidth, FocusRingWidth, h - 2f * FocusRingWidth, color);
            return;
        }
        if (w > 2f * r)
        {
            list.AddRect(x + r, y, w - 2f * r, FocusRingWidth, color);
            list.AddRect(x + r, y + h - FocusRingWidth, w - 2f * r, FocusRingWidth, color);
        }
        if (h > 2f * r)
        {
            list.AddRect(x, y + r, FocusRingWidth, h - 2f * r, color);
            list.AddRect(x + w - FocusRingWidth, y + r, FocusRingWidth, h - 2f * r, color);
        }
        // Corners clockwise from the top left, each a quarter turn starting where the last one ended (y is down).
        Corner(list, new Vector2(x + r, y + r), r, MathF.PI, color);
        Corner(list, new Vector2(x + w - r, y + r), r, 1.5f * MathF.PI, color);
        Corner(list, new Vector2(x + w - r, y + h - r), r, 0f, color);
        Corner(list, new Vector2(x + r, y + h - r), r, 0.5f * MathF.PI, color);
    }

    private const int FocusRingCornerPieces = 10;

    private static void Corner(DrawList list, Vector2 centre, float radius, float from, Vector4 color)
    {
        float inner = radius - FocusRingWidth;
        var before = new Vector2(MathF.Cos(from), MathF.Sin(from));
        for (int i = 1; i <= FocusRingCornerPieces; i++)
        {
            float angle = from + 0.5f * MathF.PI * i / FocusRingCornerPieces;
            var next = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            list.AddQuad(null, centre + before * radius, centre + next * radius, centre + next * inner, centre + before * inner,
                Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);
            before = next;
        }
    }

    private static void DrawGlaze(DrawList list, Sprite? silhouette, Vector4 rect, Vector4 color)
    {
        Vector2 uv0 = Vector2.Zero, uv2 = Vector2.One;
        if (silhouette is not null) WorldQuad.SpriteUvs(silhouette, false, false, out uv0, out _, out uv2, out _);
        var p0 = new Vector2(rect.X, rect.Y);
        var p2 = new Vector2(rect.X + rect.Z, rect.Y + rect.W);
        list.AddQuad(silhouette?.Texture, p0, new Vector2(p2.X, p0.Y), p2, new Vector2(p0.X, p2.Y),
            uv0, new Vector2(uv2.X, uv0.Y), uv2, new Vector2(uv0.X, uv2.Y), color);
    }

    internal static void DrawImage(DrawList list, UIImage image, Vector4 rect, Vector4 color)
    {
        var sprite = image.Sprite;
        Vector2 uvTopLeft = Vector2.Zero, uvBottomRight = Vector2.One;
        if (sprite is not null)
        {
            WorldQuad.SpriteUvs(sprite, false, false, out uvTopLeft, out _, out uvBottomRight, out _);
            if (image.PreserveAspect) rect = Fit(rect, sprite.Region.Width / (float)sprite.Region.Height);
        }
        var texture = sprite?.Texture;
        float amount = Math.Clamp(image.FillAmount, 0f, 1f);
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                if (amount <= 0f) return;
                rect.Z *= amount;
                uvBottomRight.X = uvTopLeft.X + (uvBottomRight.X - uvTopLeft.X) * amount;
                goto default;
            case FillMethod.Radial:
                DrawRadial(list, texture, rect, uvTopLeft, uvBottomRight, amount, color);
                return;
            default:
                var p0 = new Vector2(rect.X, rect.Y);
                var p2 = new Vector2(rect.X + rect.Z, rect.Y + rect.W);
                list.AddQuad(texture, p0, new Vector2(p2.X, p0.Y), p2, new Vector2(p0.X, p2.Y),
                    uvTopLeft, new Vector2(uvBottomRight.X, uvTopLeft.Y), uvBottomRight, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
                return;
        }
    }

    /// <summary>
    /// A countdown ring: the part of the rectangle swept clockwise from twelve o'clock through
    /// <paramref name="amount"/> of a turn. The rectangle's outline is cut at its corners and edge midpoints into eight
    /// pieces; each shown piece is a triangle from the centre, added as a quad whose last two corners coincide.
    /// </summary>
    private static void DrawRadial(DrawList list, Texture? texture, Vector4 rect, Vector2 uvMin, Vector2 uvMax, float amount, Vector4 color)
    {
        if (amount <= 0f) return;
        float x0 = rect.X, y0 = rect.Y, x1 = rect.X + rect.Z, y1 = rect.Y + rect.W;
        var c = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        Span<Vector2> outline = stackalloc Vector2[9];
        outline[0] = new Vector2(c.X, y0);
        outline[1] = new Vector2(x1, y0);
        outline[2] = new Vector2(x1, c.Y);
        outline[3] = new Vector2(x1, y1);
        outline[4] = new Vector2(c.X, y1);
        outline[5] = new Vector2(x0, y1);
        outline[6] = new Vector2(x0, c.Y);
        outline[7] = new Vector2(x0, y0);
        outline[8] = outline[0];
        float end = amount * MathF.Tau;
        var uvC = Uv(c, rect, uvMin, uvMax);
        for (int i = 0; i < 8; i++)
        {
            float a0 = i == 0 ? 0f : AngleOf(outline[i] - c);
            float a1 = i == 7 ? MathF.Tau : AngleOf(outline[i + 1] - c);
            if (end <= a0) break;
            var a = outline[i];
            var b = outline[i + 1];
            if (end < a1)
            {
                // Cut the piece where the sweep's ray meets its edge.
                var d = new Vector2(MathF.Sin(end), -MathF.Cos(end));
                bool horizontal = a.Y == b.Y;
                float t = horizontal ? (a.Y - c.Y) / d.Y : (a.X - c.X) / d.X;
                b = c + d * t;
                if (horizontal) b.X = Math.Clamp(b.X, x0, x1);
                else b.Y = Math.Clamp(b.Y, y0, y1);
            }
            var uvB = Uv(b, rect, uvMin, uvMax);
            list.AddQuad(texture, c, a, b, b, uvC, Uv(a, rect, uvMin, uvMax), uvB, uvB, color);
            if (end < a1) break;
        }
    }

    /// <summary>Clockwise angle from straight up, in [0, tau), on the y-down canvas.</summary>
    private static float AngleOf(Vector2 d)
    {
        float a = MathF.Atan2(d.X, -d.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 Uv(Vector2 p, Vector4 rect, Vector2 uvMin, Vector2 uvMax)
    {
        float fx = rect.Z == 0f ? 0f : (p.X - rect.X) / rect.Z;
        float fy = rect.W == 0f ? 0f : (p.Y - rect.Y) / rect.W;
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx, uvMin.Y + (uvMax.Y - uvMin.Y) * fy);
    }

    private static Vector4 Fit(Vector4 rect, float aspect)
    {
        if (rect.W <= 0f || aspect <= 0f) return rect;
        float w = rect.Z, h = rect.W;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Vector4(rect.X + (rect.Z - w) * 0.5f, rect.Y + (rect.W - h) * 0.5f, w, h);
    }
}
