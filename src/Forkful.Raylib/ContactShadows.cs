using System.Numerics;
using Forkful.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Forkful.Raylib;

/// <summary>
/// Soft round shadows laid on the ground under renderers that ask for one: a blurred dark disc, cheaper than a
/// shadow map and enough to seat a fruit on its table.
/// </summary>
internal sealed unsafe class ContactShadows : IDisposable
{
    private const int Size = 64;
    private const int Quads = 7;
    private readonly Texture2D disc;

    public ContactShadows()
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var r2 = Math.Clamp(dx * dx + dy * dy, 0f, 1f);
                var a = (1f - r2) * (1f - r2);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        disc = TextureCache.UploadSmooth(pixels, Size, Size);
    }

    /// <summary>The soft disc picture (also the particles' blob).</summary>
    public Texture2D Disc => disc;

    /// <summary>
    /// Draws the shadows of the flagged renderers (depth test on, depth writes off). <paramref name="worldBounds"/>
    /// holds the boxes the camera's sort already worked out, by the renderers' places; null ones are worked out here.
    /// </summary>
    public void Draw(List<MeshRenderer> renderers, Bounds?[] worldBounds)
    {
        var any = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.ContactShadow || !r.IsVisible) continue;
            var mesh = r.SharedMesh;
            if (mesh is null) continue;
            if (!any)
            {
                Rlgl.DisableBackfaceCulling();
                // rlBegin resets a new batch entry to the default texture, so the texture is set after it.
                Rlgl.Begin(Quads);
                Rlgl.SetTexture(disc.Id);
                any = true;
            }
            var b = worldBounds[i] ?? MeshRenderer.WorldBounds(mesh.Bounds, r.Transform.LocalToWorldMatrix);
            var y = r.ShadowGroundY ?? b.Min.Y;
            y += 0.002f + b.Size.Y * 0.002f;
            var ex = b.Extents.X * 1.15f;
            var ez = b.Extents.Z * 1.15f;
            var c = new Vector3(b.Center.X, y, -b.Center.Z);
            var alpha = (byte)(Math.Clamp(r.ShadowStrength, 0f, 1f) * 255f);
            Rlgl.Color4ub(40, 24, 16, alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - ex, c.Y, c.Z - ez);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - ex, c.Y, c.Z + ez);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + ex, c.Y, c.Z + ez);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + ex, c.Y, c.Z - ez);
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Rl.UnloadTexture(disc);
}
