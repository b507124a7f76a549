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
        var outside = scene.Scene.Main?.ClearColor ?? Color32ToColor(0xF6E7D2);
        // The letterbox is a deeper shade of the picture's own background, so the view reads as the game.
        Rl.ClearBackground(SceneRenderer.ToRl(new Engine.Rendering.Color(outside.R * 0.8f, outside.G * 0.8f, outside.B * 0.8f)));
        scene.Render(runtime, view, dpi, Rl.GetRenderHeight(), Rl.GetRenderWidth());
        ui.Draw(view);
    }

    private static Engine.Rendering.Color Color32ToColor(uint hex) => Engine.Rendering.Color.FromHex(hex);

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
