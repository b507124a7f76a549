using Forkful.Engine;
using Forkful.Engine.Rendering;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>One frame's picture in the engine's order: 3D cameras, the image pass, then the UI canvas.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly FontLibrary fonts = new();
    private readonly UiRenderer ui;

    public FrameDrawer() => ui = new UiRenderer(fonts);

    /// <summary>The fonts the UI draws with.</summary>
    public FontLibrary Fonts => fonts;

    /// <summary>Draws the frame into the window; the area outside <paramref name="view"/> gets the background.</summary>
    public void Draw(EngineRuntime runtime, PixelRect view)
    {
        var dpi = WindowHost.DpiScale();
        ClearLetterbox(scene.Scene.Main?.ClearColor ?? SceneRenderer.EmptyBackground);
        scene.Render(runtime, view, dpi, Rl.GetRenderHeight(), Rl.GetRenderWidth());
        ui.Draw(view);
    }

    /// <summary>The frame of a world with nothing in it yet: the letterbox and the empty view's background.</summary>
    public static void DrawEmpty(PixelRect view)
    {
        ClearLetterbox(SceneRenderer.EmptyBackground);
        Rl.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Rl.ClearBackground(SceneRenderer.ToRl(SceneRenderer.EmptyBackground));
        Rl.EndScissorMode();
    }

    // The letterbox is a deeper shade of the picture's own background, so the view reads as the game.
    private static void ClearLetterbox(Engine.Rendering.Color background) =>
        Rl.ClearBackground(SceneRenderer.ToRl(new Engine.Rendering.Color(background.R * 0.8f, background.G * 0.8f, background.B * 0.8f)));

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
