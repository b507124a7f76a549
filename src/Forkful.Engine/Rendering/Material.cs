namespace Forkful.Engine.Rendering;

/// <summary>Which of the backend's programs draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Soft directional light, ambient and rim light.</summary>
    Lit,
    /// <summary>Flat colour: effects, shadows, glows.</summary>
    Unlit,
    /// <summary>A full-screen pass over a camera's picture: "_MainTex" darkened by "_Alpha".</summary>
    ImagePass,
}

/// <summary>
/// How a mesh looks: a colour, whether vertex colours tint it, lit or unlit, blended for fades, and named float and
/// texture properties (a camera's image pass reads "_Alpha" and "_MainTex").
/// </summary>
public sealed class Material
{
    /// <summary>The float the image pass darkens the picture by: 1 leaves it unchanged, 0 makes it black.</summary>
    public const string AlphaProperty = "_Alpha";

    /// <summary>The texture the image pass draws: the camera's rendered picture.</summary>
    public const string MainTexProperty = "_MainTex";

    // Made when a first property is set: most materials (one for each fruit chunk, all held for the whole run) never
    // get one.
    private Dictionary<string, float>? floats;
    private Dictionary<string, Texture?>? textures;

    /// <summary>Makes a lit white material.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>Copies another material, properties included (used to give one object its own fade).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        UseVertexColors = source.UseVertexColors;
        Shader = source.Shader;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        DrawQueue = source.DrawQueue;
        if (source.floats is not null) floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        if (source.textures is not null) textures = new Dictionary<string, Texture?>(source.textures, StringComparer.Ordinal);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The base colour; its alpha is used when <see cref="Transparent"/> is set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the mesh's vertex colours multiply the base colour (a mesh painted in its vertices needs no texture).</summary>
    public bool UseVertexColors { get; set; } = true;

    /// <summary>The program that draws it.</summary>
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    /// <summary>Shortcut for <see cref="Shader"/> being <see cref="ShaderKind.Lit"/>.</summary>
    public bool Lit
    {
        get => Shader == ShaderKind.Lit;
        set => Shader = value ? ShaderKind.Lit : ShaderKind.Unlit;
    }

    /// <summary>
    /// Blended over what is behind, drawn after the opaque meshes, farthest first, without writing depth
    /// (fading chunks, glows, shadows).
    /// </summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both faces (thin cards such as leaves and labels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Extra ordering among materials of the same kind: lower draws first.</summary>
    public int DrawQueue { get; set; }

    /// <summary>Sets a named float.</summary>
    public void SetFloat(string name, float value) => (floats ??= new(StringComparer.Ordinal))[name] = value;

    /// <summary>A named float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats is not null && floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a named texture (null clears it).</summary>
    public void SetTexture(string name, Texture? texture) => (textures ??= new(StringComparer.Ordinal))[name] = texture;

    /// <summary>A named texture, or null.</summary>
    public Texture? GetTexture(string name) => textures is not null && textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>True when a float or texture of that name was set.</summary>
    public bool HasProperty(string name) => (floats?.ContainsKey(name) ?? false) || (textures?.ContainsKey(name) ?? false);

    /// <summary>
    /// The material of a camera image pass: shows the picture unchanged while "_Alpha" is 1 and fully dark at 0.
    /// It starts at 1.
    /// </summary>
    public static Material CreateImagePass(string name = "CameraFade")
    {
        var m = new Material(name) { Shader = ShaderKind.ImagePass, UseVertexColors = false };
        m.SetFloat(AlphaProperty, 1f);
        m.SetTexture(MainTexProperty, null);
        return m;
    }
}
