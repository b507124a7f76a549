using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Table;

/// <summary>
/// Shows its object's image as the picture behind the whole 3D scene (the main camera's background) while the
/// object is shown, so the table stands in front of its world's backdrop.
/// </summary>
public sealed class BackdropPicture : Behaviour
{
    private Texture2D? shown;
    private Camera? camera;
    private Image? image;

    /// <summary>Every frame: the camera's background follows the image's current picture.</summary>
    protected override void LateUpdate()
    {
        // Looked up once and kept: a search of the scene every frame would cost for nothing.
        if (camera is null || camera.IsDestroyed) camera = Camera.Main;
        image ??= GetComponent<Image>();
        if (camera is null) return;
        shown = image?.Sprite?.Texture;
        camera.BackgroundImage = shown;
    }

    /// <summary>Hidden: the camera's background goes back to its plain colours.</summary>
    protected override void OnDisable()
    {
        if (camera is { IsDestroyed: false } && shown is not null && camera.BackgroundImage == shown) camera.BackgroundImage = null;
        shown = null;
    }
}
