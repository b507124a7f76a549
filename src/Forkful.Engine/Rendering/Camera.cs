using Forkful.Engine.Scene;

namespace Forkful.Engine.Rendering;

/// <summary>A perspective camera. The one tagged "MainCamera" is the main camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip { get; set; } = 100f;

    /// <summary>The colour the picture is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.FromHex(0xF6E7D2);

    /// <summary>
    /// When set, the picture is cleared to a vertical gradient from <see cref="ClearColor"/> at the top to this colour
    /// at the bottom instead of a flat colour.
    /// </summary>
    public Color? BackgroundBottom { get; set; }

    /// <summary>
    /// The colour the scene's light takes through this camera (the key light and the ambient are multiplied by it);
    /// white leaves the light as the renderer sets it.
    /// </summary>
    public Color LightTint { get; set; } = Color.White;

    /// <summary>
    /// A picture drawn over the cleared background, before any mesh: scaled to cover the whole view while keeping its
    /// shape (the overflow on the long side is cut off evenly); null for none.
    /// </summary>
    public Texture2D? BackgroundImage { get; set; }

    /// <summary>
    /// A pass applied to the rendered picture before the UI is drawn (the fade of level changes); null for none.
    /// The backend hands the picture to it as "_MainTex".
    /// </summary>
    public Material? ImagePass { get; set; }

    /// <summary>Drawing order among cameras; lower draws first.</summary>
    public int Depth { get; set; }

    /// <summary>The main camera, or null.</summary>
    public static Camera? Main => GameObject.FindTagged(MainTag)?.GetComponent<Camera>();
}
