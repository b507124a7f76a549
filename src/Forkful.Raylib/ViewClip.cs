using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Keeps drawing inside the view. A view that fills the window needs no scissor (the window's edges cut anyway), so
/// then only the batch is sent at each end, as raylib's scissor calls do, and the device's clip state is left alone.
/// </summary>
internal static class ViewClip
{
    /// <summary>True when the view leaves bars of window around it.</summary>
    public static bool Letterboxed(PixelRect view) =>
        view.X > 0 || view.Y > 0 || view.Width < Rl.GetScreenWidth() || view.Height < Rl.GetScreenHeight();

    /// <summary>Starts clipping to <paramref name="view"/>; returns whether a scissor was set, for <see cref="End"/>.</summary>
    public static bool Begin(PixelRect view)
    {
        if (!Letterboxed(view))
        {
            Rlgl.DrawRenderBatchActive();
            return false;
        }
        Rl.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        return true;
    }

    /// <summary>Ends what <see cref="Begin"/> started.</summary>
    public static void End(bool scissored)
    {
        if (scissored) Rl.EndScissorMode();
        else Rlgl.DrawRenderBatchActive();
    }
}
