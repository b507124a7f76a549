using Raylib_cs;
using EngineMaterial = Forkful.Engine.Rendering.Material;
using EngineRenderTexture = Forkful.Engine.Rendering.RenderTexture;

namespace Forkful.Raylib;

/// <summary>
/// The camera image pass: the world is drawn into an off-screen picture of the game view's size, which is then
/// drawn to the window through the pass program, darkened by the material's "_Alpha".
/// </summary>
internal sealed class ImagePassRenderer : IDisposable
{
    private readonly Shader shader;
    private readonly int locAlpha;
    private readonly EngineRenderTexture picture = new(1, 1);
    private RenderTexture2D target;
    private bool hasTarget;

    public ImagePassRenderer()
    {
        shader = Rl.LoadShaderFromMemory((string?)null, Shaders.ImagePassFragment);
        locAlpha = Rl.GetShaderLocation(shader, EngineMaterial.AlphaProperty);
    }

    /// <summary>Starts drawing into the off-screen picture, (re)made at <paramref name="w"/> × <paramref name="h"/>.</summary>
    public void Begin(int w, int h)
    {
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget) Rl.UnloadRenderTexture(target);
            target = Rl.LoadRenderTexture(w, h);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
            picture.Resize(w, h);
        }
        Rl.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen drawing and draws the picture into <paramref name="view"/> through the pass.</summary>
    public void End(EngineMaterial material, PixelRect view, float alpha)
    {
        Rl.EndTextureMode();
        // The game's fade sees the picture it darkens, as it would on any engine.
        material.SetTexture(EngineMaterial.MainTexProperty, picture);
        Rl.SetShaderValue(shader, locAlpha, Math.Clamp(alpha, 0f, 1f), ShaderUniformDataType.Float);
        Rl.BeginShaderMode(shader);
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // Render textures are stored bottom-up: a negative source height flips them.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle(view.X, view.Y, view.Width, view.Height), default, 0f, Color.White);
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (hasTarget) Rl.UnloadRenderTexture(target);
        Rl.UnloadShader(shader);
    }
}
