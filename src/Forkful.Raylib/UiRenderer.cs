using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.UI;
using Raylib_cs;
using EngineColor = Forkful.Engine.Rendering.Color;
using Image = Forkful.Engine.UI.Image;
using PixelRectF = Forkful.Engine.Rendering.PixelRect;
using Rect = Forkful.Engine.UI.Rect;

namespace Forkful.Raylib;

/// <summary>
/// Draws the UI canvases over the 3D picture, canvas by canvas in sorting order and element by element in
/// hierarchy order: images (simple, nine-sliced, filled), raw images and texts with outline and shadow. Quads go
/// through each element's drawing matrix, so rotated and pressed (scaled) elements draw as they are, and are
/// gathered into one batch that the device gets in a few calls.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly UiBatch batch = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly ImageQuad[] quads = new ImageQuad[9];
    private readonly Vector2[] fan = new Vector2[7];
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private PixelRect view;

    // Outlines up to this many window pixels wide are drawn from four copies of the line instead of eight.
    private const float ThinOutlinePixels = 3f;

    public UiRenderer(FontLibrary fonts, TextureCache textures)
    {
        text = new TextDrawer(fonts);
        this.textures = textures;
    }

    /// <summary>Draws every root canvas into <paramref name="target"/> (window pixels, top-left origin).</summary>
    public void Draw(PixelRect target)
    {
        view = target;
        Canvas.GetCanvasesInDrawOrder(canvases);
        if (canvases.Count == 0) return;
        var clipped = ViewClip.Begin(target);
        Rlgl.DisableBackfaceCulling();
        for (var c = 0; c < canvases.Count; c++)
        {
            canvases[c].Refresh();
            graphics.Clear();
            canvases[c].CollectGraphics(graphics);
            for (var i = 0; i < graphics.Count; i++)
            {
                batch.BeginElement();
                switch (graphics[i])
                {
                    case Image img: DrawImage(img); break;
                    case RawImage raw: DrawRaw(raw); break;
                    case Text t: DrawText(t); break;
                }
            }
        }
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        ViewClip.End(clipped);
    }

    // Engine screen pixels (y up, from the view's lower-left) to window pixels (y down).
    private Vector2 ToWindow(Vector3 p) => new(view.X + p.X, view.Y + view.Height - p.Y);

    private void DrawImage(Image img)
    {
        var color = img.DrawColor;
        if (color.A <= 0.002f) return;
        var sprite = img.ActiveSprite;
        uint texId;
        float tw, th;
        if (sprite is not null)
        {
            var tex = textures.Get(sprite.Texture);
            texId = tex.Id;
            tw = tex.Width;
            th = tex.Height;
        }
        else
        {
            texId = Rlgl.GetTextureIdDefault();
            tw = th = 1;
        }
        var m = img.RectTransform.DrawMatrix;
        var c = ToRl(color);
        if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360)
        {
            DrawFan(img, m, texId, tw, th, c);
            return;
        }
        var n = img.GetQuads(quads);
        for (var i = 0; i < n; i++)
        {
            var q = quads[i];
            var src = sprite is null ? new PixelRectF(0, 0, 1, 1) : q.Source;
            Quad(texId, c, m, q.Dest, src.X / tw, src.Y / th, src.XMax / tw, src.YMax / th);
        }
    }

    private void DrawFan(Image img, Matrix4x4 m, uint texId, float tw, float th, Raylib_cs.Color c)
    {
        var n = img.GetRadialFillPolygon(fan);
        if (n < 3) return;
        var r = img.GetDrawRect();
        var src = img.ActiveSprite?.Rect ?? new PixelRectF(0, 0, 1, 1);
        var centre = FanVertex(m, r, src, tw, th, fan[0]);
        for (var i = 1; i + 1 < n; i++)
        {
            var b = FanVertex(m, r, src, tw, th, fan[i + 1]);
            var d = FanVertex(m, r, src, tw, th, fan[i]);
            batch.Triangle(texId, c, centre.Pos, b.Pos, d.Pos, centre.Uv, b.Uv, d.Uv);
        }
    }

    private (Vector2 Pos, Vector2 Uv) FanVertex(Matrix4x4 m, Rect r, PixelRectF src, float tw, float th, Vector2 p)
    {
        var fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0;
        var fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        var uv = new Vector2((src.X + fx * src.Width) / tw, (src.YMax - fy * src.Height) / th);
        return (ToWindow(Vector3.Transform(new Vector3(p, 0), m)), uv);
    }

    private void DrawRaw(RawImage raw)
    {
        var color = raw.DrawColor;
        if (raw.Texture is null || color.A <= 0.002f) return;
        var tex = textures.Get(raw.Texture);
        var uv = raw.UvRect;
        var c = ToRl(color);
        // The uv rectangle counts from the picture's bottom, as the element's space does.
        Quad(tex.Id, c, raw.RectTransform.DrawMatrix, raw.RectTransform.Rect, uv.X, 1f - uv.YMax, uv.XMax, 1f - uv.Y);
    }

    // One quad: dest in element space (y up); u0,v0 is the source's top-left, u1,v1 its bottom-right.
    private void Quad(uint texture, Raylib_cs.Color c, Matrix4x4 m, Rect d, float u0, float v0, float u1, float v1)
    {
        var tl = ToWindow(Vector3.Transform(new Vector3(d.X, d.YMax, 0), m));
        var bl = ToWindow(Vector3.Transform(new Vector3(d.X, d.Y, 0), m));
        var br = ToWindow(Vector3.Transform(new Vector3(d.XMax, d.Y, 0), m));
        var tr = ToWindow(Vector3.Transform(new Vector3(d.XMax, d.YMax, 0), m));
        batch.Quad(texture, c, tl, bl, br, tr, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
    }

    private void DrawText(Text t)
    {
        var color = t.DrawColor;
        if (color.A <= 0.002f || t.Value.Length == 0) return;
        var m = t.RectTransform.DrawMatrix;
        // Pixels per layout unit along the element's x axis (canvas scale times any drawing scale).
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0) return;
        var r = t.RectTransform.Rect;
        var lines = t.GetLines(text.Measure);
        var size = t.FontSize;
        var lineH = size * t.LineSpacing * 1.12f;
        var blockH = lineH * lines.Count;
        var align = (int)t.Alignment;
        var col = align % 3;
        var row = align / 3;
        // Block top in element space (y up).
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + blockH) * 0.5f,
            _ => r.Y + blockH,
        };
        var outline = t.Outline ? t.OutlineWidth : 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var w = text.Width(line, size, t.Bold);
            var x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) * 0.5f, _ => r.XMax - w };
            // The glyph box is one size tall; centre it in its line.
            var y = top - li * lineH - (lineH - size) * 0.5f;
            var pos = ToWindow(Vector3.Transform(new Vector3(x, y, 0), m));
            var px = size * scale;
            if (t.Shadow)
            {
                var o = t.ShadowOffset * scale;
                text.Draw(batch, line, pos + new Vector2(o.X, -o.Y), px, t.Bold, ToRl(Fade(t.ShadowColor, color.A)));
            }
            if (outline > 0)
            {
                var oc = ToRl(Fade(t.OutlineColor, color.A));
                var ow = outline * scale;
                // Eight copies around the line make a round outline. Up to a few pixels wide, four diagonal copies
                // a little further out look the same and halve the quads of outlined text, which are most of what
                // the canvas sends to the device.
                var thin = ow <= ThinOutlinePixels;
                var copies = thin ? 4 : 8;
                var reach = thin ? ow * 1.2f : ow;
                for (var k = 0; k < copies; k++)
                {
                    var a = thin ? (k * MathF.PI / 2f) + (MathF.PI / 4f) : k * MathF.PI / 4f;
                    text.Draw(batch, line, pos + new Vector2(MathF.Cos(a) * reach, MathF.Sin(a) * reach), px, t.Bold, oc);
                }
            }
            text.Draw(batch, line, pos, px, t.Bold, ToRl(color));
        }
    }

    private static EngineColor Fade(EngineColor c, float alpha) => c.WithAlpha(c.A * alpha);

    private static Raylib_cs.Color ToRl(EngineColor c) => SceneRenderer.ToRl(c);

    public void Dispose()
    {
        batch.Dispose();
    }
}
