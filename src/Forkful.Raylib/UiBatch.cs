using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// The UI canvas's quads gathered in managed arrays and sent to the device in a few calls: one upload of the
/// frame's vertices, then one indexed draw per run of quads that share a texture. The quads of a canvas go through
/// raylib's own 2D program and matrices, so they look exactly as raylib's immediate drawing would make them.
/// Runs are made long by drawing an element's quads earlier, next to others of its texture, whenever nothing it
/// overlaps is drawn in between (see <see cref="DrawOrder"/>): what lies on top of what never changes.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // A screen draws a few hundred quads (an outlined label is ten copies of its glyphs); a frame with more than
    // this is sent in parts, each still in order.
    private const int MaxQuads = 4096;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColorAttribute = 3;
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private readonly Vector2[] positions = new Vector2[MaxQuads * 4];
    private readonly Vector2[] texCoords = new Vector2[MaxQuads * 4];
    private readonly Color[] colors = new Color[MaxQuads * 4];
    private readonly Vector2[] sentPositions = new Vector2[MaxQuads * 4];
    private readonly Vector2[] sentTexCoords = new Vector2[MaxQuads * 4];
    private readonly Color[] sentColors = new Color[MaxQuads * 4];
    private readonly Vector2[] devicePositions = new Vector2[MaxQuads * 4];
    private readonly Vector2[] deviceTexCoords = new Vector2[MaxQuads * 4];
    private readonly Color[] deviceColors = new Color[MaxQuads * 4];
    private int deviceVertices = -1;
    private readonly DrawOrder order = new();
    private readonly List<(uint Texture, int FirstQuad)> runs = new();
    private readonly uint vao;
    private readonly uint positionBuffer, texCoordBuffer, colorBuffer, indexBuffer;
    private int quads;

    public UiBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector2* p = positions) positionBuffer = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(Vector2), true);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        fixed (Vector2* p = texCoords) texCoordBuffer = Rlgl.LoadVertexBuffer(p, texCoords.Length * sizeof(Vector2), true);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        fixed (Color* p = colors) colorBuffer = Rlgl.LoadVertexBuffer(p, colors.Length * sizeof(Color), true);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, UnsignedByteType, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        fixed (ushort* p = indices) indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The quads added from now on belong to a new element (they may move in the order only together).</summary>
    public void BeginElement() => order.BeginElement();

    /// <summary>How many draws the last flush sent.</summary>
    public int LastDraws { get; private set; }

    /// <summary>Adds a quad with corners in window pixels and their texture coordinates, in drawing order a, b, c, d.</summary>
    public void Quad(uint texture, Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        if (quads == MaxQuads) Flush();
        order.Add(texture, quads, Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        var v = quads * 4;
        positions[v] = a;
        positions[v + 1] = b;
        positions[v + 2] = c;
        positions[v + 3] = d;
        texCoords[v] = ta;
        texCoords[v + 1] = tb;
        texCoords[v + 2] = tc;
        texCoords[v + 3] = td;
        colors[v] = color;
        colors[v + 1] = color;
        colors[v + 2] = color;
        colors[v + 3] = color;
        quads++;
    }

    /// <summary>A triangle, as a quad whose last corner repeats its third.</summary>
    public void Triangle(uint texture, Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 ta, Vector2 tb, Vector2 tc) =>
        Quad(texture, color, a, b, c, c, ta, tb, tc, tc);

    /// <summary>Draws what was added, in order, and empties the batch.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        // Whatever raylib still holds in its own batch was drawn before these quads.
        Rlgl.DrawRenderBatchActive();
        Arrange();
        var vertices = quads * 4;
        // A canvas that did not change sends what the device already holds: it draws from the buffers as they are.
        // Writing into a buffer the previous frame still draws from makes the driver wait for that frame first.
        if (!SameAsOnDevice(vertices))
        {
            fixed (Vector2* p = sentPositions) Rlgl.UpdateVertexBuffer(positionBuffer, p, vertices * sizeof(Vector2), 0);
            fixed (Vector2* p = sentTexCoords) Rlgl.UpdateVertexBuffer(texCoordBuffer, p, vertices * sizeof(Vector2), 0);
            fixed (Color* p = sentColors) Rlgl.UpdateVertexBuffer(colorBuffer, p, vertices * sizeof(Color), 0);
            KeepAsOnDevice(vertices);
            Uploads++;
        }
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBufferElement(indexBuffer);
        Rlgl.ActiveTextureSlot(0);
        for (var r = 0; r < runs.Count; r++)
        {
            var (texture, first) = runs[r];
            var end = r + 1 < runs.Count ? runs[r + 1].FirstQuad : quads;
            Rlgl.EnableTexture(texture);
            // The index data is in the bound element buffer: the pointer is a byte offset into it.
            Rlgl.DrawVertexArrayElements(0, (end - first) * 6, (void*)(first * 6 * sizeof(ushort)));
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        LastDraws = runs.Count;
        runs.Clear();
        order.Clear();
        quads = 0;
    }

    /// <summary>How many times the quads were written to the device (a canvas that did not change is not).</summary>
    public int Uploads { get; private set; }

    // Whether the device's buffers already hold these vertices. Only a frame drawn in one flush can be compared:
    // one sent in parts overwrites the buffers part by part.
    private bool SameAsOnDevice(int vertices) =>
        vertices == deviceVertices
        && MemoryMarshal.AsBytes(sentPositions.AsSpan(0, vertices)).SequenceEqual(MemoryMarshal.AsBytes(devicePositions.AsSpan(0, vertices)))
        && MemoryMarshal.AsBytes(sentTexCoords.AsSpan(0, vertices)).SequenceEqual(MemoryMarshal.AsBytes(deviceTexCoords.AsSpan(0, vertices)))
        && MemoryMarshal.AsBytes(sentColors.AsSpan(0, vertices)).SequenceEqual(MemoryMarshal.AsBytes(deviceColors.AsSpan(0, vertices)));

    private void KeepAsOnDevice(int vertices)
    {
        sentPositions.AsSpan(0, vertices).CopyTo(devicePositions);
        sentTexCoords.AsSpan(0, vertices).CopyTo(deviceTexCoords);
        sentColors.AsSpan(0, vertices).CopyTo(deviceColors);
        deviceVertices = vertices;
    }

    // Copies the quads into the arrays sent to the device in the drawing order, and notes where each texture's run begins.
    private void Arrange()
    {
        var sent = 0;
        var n = order.Sort();
        for (var k = 0; k < n; k++)
        {
            var (texture, first, count) = order.Element(k);
            if (runs.Count == 0 || runs[^1].Texture != texture) runs.Add((texture, sent));
            Array.Copy(positions, first * 4, sentPositions, sent * 4, count * 4);
            Array.Copy(texCoords, first * 4, sentTexCoords, sent * 4, count * 4);
            Array.Copy(colors, first * 4, sentColors, sent * 4, count * 4);
            sent += count;
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(texCoordBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vao);
    }
}
