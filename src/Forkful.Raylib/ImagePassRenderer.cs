using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// The camera image pass, the game's fade: the picture scaled towards black by the material's "_Alpha". Scaling
/// every pixel by a = laying black over it with opacity 1 − a, so the pass is one blended quad over the drawn world,
/// not the world drawn into an off-screen picture and copied back (a second full-size pass, without multisampling,
/// on every frame of every fade).
/// </summary>
internal static class ImagePassRenderer
{
    /// <summary>Darkens what is drawn in <paramref name="view"/> to <paramref name="alpha"/> of its brightness.</summary>
    public static void Darken(PixelRect view, float alpha)
    {
        var shade = (byte)MathF.Round((1f - Math.Clamp(alpha, 0f, 1f)) * 255f);
        if (shade == 0) return;
        Rl.DrawRectangle(view.X, view.Y, view.Width, view.Height, new Color((byte)0, (byte)0, (byte)0, shade));
        Rlgl.DrawRenderBatchActive();
    }
}
