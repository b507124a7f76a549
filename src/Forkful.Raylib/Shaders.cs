namespace Forkful.Raylib;

/// <summary>The GLSL programs of the window backend (raylib fills mvp, matModel, matNormal and colDiffuse).</summary>
internal static class Shaders
{
    /// <summary>Vertex stage of the mesh program: world position and normal for the lighting.</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragTranslucency;
        void main()
        {
            fragTranslucency = vertexTexCoord.x;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fragment stage: a wrapped (soft) key light, a sky/ground ambient, a glossy highlight and a rim light that lifts
    /// the fruit off the table. A translucent surface (the mesh's translucency) is lit as if light passed through it,
    /// with a wet sparkle, so it reads brighter than an opaque skin beside it; unlit materials take the colour as it is, and the glow mode
    /// (lit = 2) lays a translucent colour over a surface, strongest at its edges.
    /// </summary>
    public const string MeshFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragTranslucency;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform float rimStrength;
        uniform float useVertexColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * mix(vec4(1.0), fragColor, useVertexColor);
            if (lit < 0.5) { finalColor = base; return; }
            if (lit > 1.5)
            {
                vec3 gn = normalize(fragNormal);
                float edge = 1.0 - abs(dot(gn, normalize(viewPos - fragPos)));
                finalColor = vec4(base.rgb, base.a * (0.45 + 0.55 * edge * edge));
                return;
            }
            float through = clamp(fragTranslucency, 0.0, 1.0);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(lightDir);
            vec3 v = normalize(viewPos - fragPos);
            float ndl = dot(n, l);
            float wrap = clamp((ndl + 0.5) / 1.5, 0.0, 1.0);
            wrap = wrap * wrap * (3.0 - 2.0 * wrap);
            float diffuse = mix(wrap, 0.3 + 0.7 * wrap, through);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float ndh = max(dot(n, h), 0.0);
            float lift = step(0.0, ndl);
            float gloss = (pow(ndh, 40.0) * 0.26 + pow(ndh, 8.0) * 0.05) * (1.0 - through);
            float wet = pow(ndh, 90.0) * 0.4 * through;
            float spec = (gloss + wet) * lift;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength * (1.0 - 0.6 * through);
            vec3 c = base.rgb * (ambient + lightColor * diffuse) + base.rgb * (0.06 * through)
                + vec3(spec) + rim * vec3(1.0, 0.96, 0.9);
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>The most members one grouped draw takes: five vectors each stay within the smallest vertex
    /// uniform space OpenGL 3.3 promises (256 vectors), beside the view-projection matrix.</summary>
    public const int GroupSlots = 40;

    /// <summary>
    /// Vertex stage of the grouped mesh program: the members of a mesh group in one buffer, each vertex carrying its
    /// member's slot in the texture coordinates' y; every slot has its own model matrix and colour. A slot whose
    /// member is not drawn has a zero matrix and its triangles are sent outside the view. Members are moved by
    /// turns and even scales only, so the model matrix turns the normals too (the fragment stage normalises them).
    /// </summary>
    public static readonly string GroupVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 viewProjection;
        uniform mat4 slotModel[{{GroupSlots}}];
        uniform vec4 slotColor[{{GroupSlots}}];
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragTranslucency;
        out vec4 fragDiffuse;
        void main()
        {
            int slot = int(vertexTexCoord.y + 0.5);
            mat4 model = slotModel[slot];
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragTranslucency = vertexTexCoord.x;
            fragPos = world.xyz;
            fragNormal = mat3(model) * vertexNormal;
            fragColor = vertexColor;
            fragDiffuse = slotColor[slot];
            gl_Position = model[3][3] == 0.0 ? vec4(2.0, 2.0, 2.0, 1.0) : viewProjection * world;
        }
        """;

    /// <summary>Fragment stage of the grouped program: the mesh program's, with each member's colour from the vertex stage.</summary>
    public static readonly string GroupFragment = MeshFragment
        .Replace("uniform vec4 colDiffuse;", "in vec4 fragDiffuse;", StringComparison.Ordinal)
        .Replace("vec4 base = colDiffuse *", "vec4 base = fragDiffuse *", StringComparison.Ordinal);

    /// <summary>The camera image pass: the rendered picture scaled towards black by _Alpha.</summary>
    public const string ImagePassFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Alpha;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * clamp(_Alpha, 0.0, 1.0), 1.0);
        }
        """;
}
