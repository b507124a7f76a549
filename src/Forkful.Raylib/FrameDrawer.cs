using Forkful.Engine;
using Forkful.Engine.Rendering;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>One frame's picture in the engine's order: 3D cameras, the image pass, then the UI canvas.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly FontLibrary fonts = new();
    private readonly UiRenderer ui;

    // The scene's backdrop and the UI draw from one texture cache: a picture is on the device once.
    public FrameDrawer()
    {
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(fonts, textures);
    }

    /// <summary>The fonts the UI draws with.</summary>
    public FontLibrary Fonts => fonts;

    /// <summary>Draws the frame into the window; the area outside <paramref name="view"/> gets the background.</summary>
    public void Draw(EngineRuntime runtime, PixelRect view)
    {
        var dpi = WindowHost.DpiScale();
        // A view that fills the window leaves no letterbox: the scene clears colour and depth under it anyway.
        if (ViewClip.Letterboxed(view)) scene.DrawSurround(scene.Scene.Main, view, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        scene.Render(runtime, view, dpi, Rl.GetRenderHeight(), Rl.GetRenderWidth());
        ui.Draw(view);
        if (runtime.CoverView) DrawEmpty(view);
        textures.EndFrame();
    }

    /// <summary>The frame of a world with nothing in it yet: the letterbox and the empty view's background.</summary>
    public static void DrawEmpty(PixelRect view)
    {
        SceneRenderer.ClearDeeper(SceneRenderer.EmptyBackground);
        Rl.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Rl.ClearBackground(SceneRenderer.ToRl(SceneRenderer.EmptyBackground));
        Rl.EndScissorMode();
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
