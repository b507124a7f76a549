/*
 * Builds the 2D layer over the gallery's 3D scene and paints its sprites pixel by pixel, so it
 * loads no image files. Build makes one canvas and places elements through Element: title, panel
 * and timer hang from the canvas root, while the coin and two text lines hang from the panel and
 * are laid out relative to it. Each sprite painter fills a texture, applies it after the last
 * pixel and wraps it in a new sprite. Nothing is cached, so every Build call paints them again.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Gallery;

/// <summary>The gallery's UI layer: a sliced rounded panel, a title with outline, sprites painted in code, a radial fill.</summary>
internal static class GalleryUi
{
    /// <summary>The panel's fill colour (a cream card).</summary>
    public static readonly Color PanelColor = Color.FromHex(0xFFF6E8);

    /// <summary>The coin's gold.</summary>
    public static readonly Color32 Gold = new(255, 196, 40);

    public static void Build()
    {
        var canvas = Canvas.Create("GalleryCanvas");
        var root = canvas.Transform;

        // Offsets start at the anchor with y upwards: anchor y 1 with -150 drops the title below
        // the top edge, and the panel's anchor y 0 with 260 lifts it off the bottom.
        var title = Element("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1000, 160));
        var t = title.GameObject.AddComponent<Text>();
        t.Value = "Forkful";
        t.FontSize = 128;
        t.Bold = true;
        t.Color = Color.White;
        t.Outline = true;
        t.OutlineWidth = 5;
        t.OutlineColor = new Color(0.55f, 0.22f, 0.12f, 1f);
        t.Shadow = true;
        t.ShadowOffset = new Vector2(0, -8);

        var panel = Element("Panel", root, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(900, 300));
        var img = panel.GameObject.AddComponent<Image>();
        img.Sprite = RoundedPanel();
        img.Type = ImageType.Sliced;
        img.Color = PanelColor;

        var coin = Element("Coin", panel, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(150, 150));
        coin.GameObject.AddComponent<Image>().Sprite = Coin();

        var label = Element("Coins", panel, new Vector2(0f, 0.5f), new Vector2(500, 40), new Vector2(560, 110));
        var lt = label.GameObject.AddComponent<Text>();
        lt.Value = "1,250 ★ €1.99";
        lt.FontSize = 72;
        lt.Bold = true;
        lt.Alignment = TextAnchor.MiddleLeft;
        lt.Color = Color.FromHex(0x7A4A2A);

        var sub = Element("Hint", panel, new Vector2(0f, 0.5f), new Vector2(500, -60), new Vector2(560, 80));
        var st = sub.GameObject.AddComponent<Text>();
        st.Value = "Tap a free chunk to pull it off";
        st.FontSize = 40;
        st.Alignment = TextAnchor.MiddleLeft;
        st.Color = Color.FromHex(0x9A7A60);

        var timer = Element("Timer", root, new Vector2(1f, 1f), new Vector2(-120, -330), new Vector2(140, 140));
        var ti = timer.GameObject.AddComponent<Image>();
        ti.Sprite = Disc(64, new Color32(255, 255, 255));
        ti.Color = Color.FromHex(0x6FBF5A);
        ti.Type = ImageType.Filled;
        ti.FillMethod = FillMethod.Radial360;
        ti.FillOrigin = 2;
        ti.FillAmount = 0.7f;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        // Equal anchors pin the element to one point of its parent, so the size passed in is its
        // real size and does not stretch with the parent.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    // A white rounded rectangle with a soft rim, sliced so the corners keep their radius at any size.
    private static Sprite RoundedPanel()
    {
        const int s = 96;
        const float r = 40f;
        var tex = new Texture2D(s, s, "panel");
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                // Distance past the inner square from 40 to 56, zero inside it; only in the
                // corners are both dx and dy positive, which rounds them.
                var dx = MathF.Max(0, MathF.Max(r - (x + 0.5f), (x + 0.5f) - (s - r)));
                var dy = MathF.Max(0, MathF.Max(r - (y + 0.5f), (y + 0.5f) - (s - r)));
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades over one pixel around d = 40. The outermost pixel of a straight side has d
                // = 39.5 and stays fully opaque.
                var a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // A rim a little darker than the face gives the card an edge on light backgrounds.
                var rim = Math.Clamp((d - (r - 6f)) / 3f, 0f, 1f);
                var v = (byte)(255 - 28 * rim);
                tex.Image.SetPixel(x, y, new Color32(v, v, v, (byte)(a * 255)));
            }
        tex.Apply();
        // The border of 44 must cover the 40-pixel corner curve and the 6-pixel rim, so that only
        // the plain middle 8 pixels stretch both ways.
        return Sprite.Create(tex, SpriteBorder.All(44));
    }

    private static Sprite Disc(int size, Color32 c)
    {
        var tex = new Texture2D(size, size, "disc");
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half));
                // Coverage falls from 1 to 0 over the last pixel inside the radius, and scales the
                // alpha of the colour passed in.
                tex.Image.SetPixel(x, y, c with { A = (byte)(Math.Clamp(half - d, 0f, 1f) * c.A) });
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    // A gold coin: a rim, a lighter face and a five-pointed star stamped in the middle.
    private static Sprite Coin()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "coin");
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - half;
                var py = y + 0.5f - half;
                var d = MathF.Sqrt(px * px + py * py);
                var a = Math.Clamp(half - 1 - d, 0f, 1f);
                var face = d < half * 0.8f;
                // Runs from about 1.25 at row 0 to 0.75 at the last row, so bright channels can
                // pass 255 and need the clamp below before the byte cast.
                var shade = 1f - 0.25f * (py / half);
                var c = face ? new Color32(255, 214, 70) : new Color32(226, 158, 24);
                // Scales the star to a tip radius of 35.2 pixels, inside the face's 51.2; negating
                // py points one tip towards row 0.
                if (face && InStar(px / (half * 0.55f), -py / (half * 0.55f))) c = new Color32(255, 240, 160);
                tex.Image.SetPixel(x, y, new Color32((byte)Math.Min(255, c.R * shade), (byte)Math.Min(255, c.G * shade), (byte)Math.Min(255, c.B * shade), (byte)(a * 255)));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Tests a point against a star centred on the origin, with tips at radius 1 and one of them
    /// along +y.
    /// </summary>
    private static bool InStar(float x, float y)
    {
        var ang = MathF.Atan2(x, y);
        var r = MathF.Sqrt(x * x + y * y);
        // The angle is measured from +y in fifths of a turn. Adding 1 between the two remainders
        // lifts negative angles into range, as % keeps the sign: -0.25 becomes 0.75, giving k =
        // 0.5. On a tip k is 1, midway between tips 0.
        var k = MathF.Abs(((ang / (MathF.Tau / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        var edge = 0.45f + 0.55f * k * k;
        return r < edge;
    }
}
