using System.Numerics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Desktop.Window;

/// <summary>
/// What the canvas holds: the draw list it was last drawn from, with each texture's version and the scale it was
/// drawn at. A frame whose list draws the same picture keeps the canvas as it is; under a software renderer on one
/// core, redrawing a still splash took most of the processor the content was being made on.
/// </summary>
internal sealed class CanvasPicture
{
    private DrawItem[] items = new DrawItem[1024];
    private int[] versions = new int[1024];
    private char[] text = new char[4096];
    private int count = -1;
    private int textLength;
    private Vector4 background;
    private float scale, density;

    /// <summary>True when the list, drawn at this scale and text density, gives the picture the canvas already holds.</summary>
    public bool Holds(DrawList list, float canvasScale, float textDensity)
    {
        if (count != list.Count || background != list.Background || scale != canvasScale || density != textDensity) return false;
        var now = list.Items;
        int chars = 0;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref items[i];
            if (!Same(a, b) || (a.Texture?.Version ?? 0) != versions[i]) return false;
            if (a.Kind != DrawItemKind.Quad)
            {
                if (!list.TextOf(a).SequenceEqual(text.AsSpan(chars, a.TextLength))) return false;
                chars += a.TextLength;
            }
        }
        return chars == textLength;
    }

    /// <summary>Remembers the list the canvas was just drawn from.</summary>
    public void Remember(DrawList list, float canvasScale, float textDensity)
    {
        var now = list.Items;
        if (items.Length < now.Length)
        {
            items = new DrawItem[now.Length * 2];
            versions = new int[now.Length * 2];
        }
        int chars = 0;
        for (int i = 0; i < now.Length; i++)
        {
            items[i] = now[i];
            versions[i] = now[i].Texture?.Version ?? 0;
            if (now[i].Kind == DrawItemKind.Quad) continue;
            var s = list.TextOf(now[i]);
            if (text.Length < chars + s.Length) Array.Resize(ref text, (chars + s.Length) * 2);
            s.CopyTo(text.AsSpan(chars));
            chars += s.Length;
        }
        count = now.Length;
        textLength = chars;
        background = list.Background;
        scale = canvasScale;
        density = textDensity;
    }

    /// <summary>Writes the remembered list into <paramref name="list"/>; false when nothing is remembered.</summary>
    public bool CopyTo(DrawList list)
    {
        list.Clear();
        if (count < 0) return false;
        list.Background = background;
        int chars = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Quad)
            {
                list.AddQuad(item.Texture, item.P0, item.P1, item.P2, item.P3, item.Uv0, item.Uv1, item.Uv2, item.Uv3, item.Color);
                continue;
            }
            list.AddText(text.AsSpan(chars, item.TextLength), item.Box, item.FontSize, item.Align, item.Color);
            chars += item.TextLength;
        }
        return true;
    }

    /// <summary>Forgets the picture, so the next frame draws the canvas whatever its list.</summary>
    public void Forget() => count = -1;

    // Where a text's characters lie in the list is not part of the picture; the characters are compared apart.
    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Color == b.Color
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3
        && a.Box == b.Box && a.FontSize == b.FontSize && a.Align == b.Align && a.TextLength == b.TextLength;
}
