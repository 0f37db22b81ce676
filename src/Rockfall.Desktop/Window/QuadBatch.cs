using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rockfall.Desktop.Window;

/// <summary>
/// The frame's quads as vertices in one managed array, handed to the GPU in one upload and drawn with one indexed call
/// per run of one texture and blend state, through a vertex array of its own and raylib's default shader. A frame
/// costs a handful of native calls instead of a dozen per quad.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one upload holds: the 16-bit indices the library draws with reach 65,536 vertices.</summary>
    public const int Capacity = 65536 / 4;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    private readonly record struct Run(uint Texture, bool Blend, int First, int Count);

    private readonly Vertex[] vertices = new Vertex[Capacity * 4];
    private readonly Run[] runs = new Run[Capacity];
    private readonly uint vao, vbo, ebo;
    private readonly int mvpLocation, colorLocation, samplerLocation;
    private int quads, runCount;

    public QuadBatch()
    {
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        var locations = Rlgl.GetShaderLocsDefault();
        mvpLocation = locations[(int)ShaderLocationIndex.MatrixMvp];
        colorLocation = locations[(int)ShaderLocationIndex.ColorDiffuse];
        samplerLocation = locations[(int)ShaderLocationIndex.MapAlbedo];
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, GlFloat, false, stride, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, stride, 8);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, stride, 16);
        fixed (ushort* data = indices) ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    private int drawCalls;

    /// <summary>GL draw calls issued since the count was last taken.</summary>
    public int TakeDrawCalls()
    {
        int calls = drawCalls;
        drawCalls = 0;
        return calls;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Adds a quad, corners clockwise from the top-left, in target pixels; a full batch is drawn first.</summary>
    public void Add(uint texture, bool blend, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, uint rgba)
    {
        if (quads == Capacity) Flush();
        if (runCount > 0 && runs[runCount - 1] is var last && last.Texture == texture && last.Blend == blend)
            runs[runCount - 1] = last with { Count = last.Count + 1 };
        else
            runs[runCount++] = new Run(texture, blend, quads, 1);
        ref var v = ref vertices[quads * 4];
        Set(ref v, p0, uv0, rgba);
        Set(ref vertices[quads * 4 + 1], p1, uv1, rgba);
        Set(ref vertices[quads * 4 + 2], p2, uv2, rgba);
        Set(ref vertices[quads * 4 + 3], p3, uv3, rgba);
        quads++;
    }

    private static void Set(ref Vertex v, Vector2 p, Vector2 uv, uint rgba)
    {
        v.X = p.X; v.Y = p.Y; v.U = uv.X; v.V = uv.Y; v.Rgba = rgba;
    }

    /// <summary>
    /// Draws what was added, with the library's own batch drawn first so the order holds, then leaves blending on
    /// and the library's state as it expects it.
    /// </summary>
    public void Flush()
    {
        if (quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        fixed (Vertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, quads * 4 * sizeof(Vertex), 0);
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        if (colorLocation >= 0) Rlgl.SetUniform(colorLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        if (samplerLocation >= 0) Rlgl.SetUniform(samplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        bool blending = true;
        for (int i = 0; i < runCount; i++)
        {
            var run = runs[i];
            if (run.Blend != blending)
            {
                if (run.Blend) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                blending = run.Blend;
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
            drawCalls++;
        }
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quads = 0;
        runCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }
}
