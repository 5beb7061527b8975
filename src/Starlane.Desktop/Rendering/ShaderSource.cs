/*
 * Builds shader text by putting #define lines in front of shared bodies, so one body serves
 * several programs and the preprocessor drops what a kind doesn't need. The version line comes
 * first, as GLSL demands, then the defines, then the body. The lit pair shades surfaces, the depth
 * pair fills the shadow map, and the sky pair paints the faces of the sky box. Input and uniform
 * names are a contract with the C# code that looks them up, so a rename must be made on both
 * sides.
 */
namespace Starlane.Desktop.Rendering;

/// <summary>GLSL 330 sources of the host's shaders; the instanced variants take the model matrix as an attribute.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// The fragment source writes its array sizes as plain numbers, so dirDirection[4] and
    /// dirColor[4] must change together with this.
    /// </summary>
    public const int MaxDirectional = 4;
    /// <summary>
    /// Matches pointPosition[8] and pointColor[8] in the same way. The w of a point light's colour
    /// is its range: at half the range the falloff is 0.5 squared, a quarter of full strength, and
    /// beyond the range it is zero.
    /// </summary>
    public const int MaxPoint = 8;

    /// <summary>
    /// The instanced form applies instanceTransform itself, so its mvp must hold view and
    /// projection only, while the plain form's mvp already includes the model. Normals use the
    /// inverse transpose so that uneven scaling keeps them perpendicular to the surface: a scale of
    /// (2, 1, 1) becomes (0.5, 1, 1). Unlit programs leave position, normal and shadow outputs
    /// unwritten, which works only while the unlit fragment branch doesn't read them.
    /// </summary>
    public static string LitVertex(bool instanced, LitKind kind = LitKind.Lit) => Header(instanced) + Defines(kind) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragShadow;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifndef UNLIT
        #ifdef INSTANCED
            mat3 normalMatrix = transpose(inverse(mat3(model)));
        #else
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(normalMatrix * vertexNormal);
        #ifdef SHADOWS
            fragShadow = lightVP * world;
        #endif
        #endif
        }
        """;

    /// <summary>
    /// The software rasteriser runs both sides of every branch, so each kind of surface gets its own program
    /// with only the work it needs: unlit ones skip lighting, only shadowed ones sample the map, and surfaces
    /// without a picture (most of the game's) skip the texture fetch.
    /// </summary>
    public static string LitFragment(LitKind kind = LitKind.Lit, bool textured = true) =>
        "#version 330\n" + Defines(kind) + (textured ? "#define TEXTURED\n" : "") + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int shadowLight;
        uniform int dirCount;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec4 pointColor[8];
        out vec4 finalColor;

        #ifdef SHADOWS
        // The map compares in the sampler with linear filtering: one fetch is a 2x2 filtered test.
        float shadowFactor()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            bool outside = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0;
            float lit = texture(shadowMap, vec3(p.xy, p.z - 0.0015));
            return outside ? 1.0 : lit;
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef UNLIT
            finalColor = vec4(base.rgb + emission, base.a);
        #else
            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
        #ifdef SHADOWS
            float keyShadow = shadowFactor();
        #endif
            for (int i = 0; i < dirCount; i++)
            {
                float d = max(dot(n, -dirDirection[i]), 0.0);
        #ifdef SHADOWS
                if (i == shadowLight) d *= keyShadow;
        #endif
                light += dirColor[i] * d;
            }
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosition[i] - fragPosition;
                float dist = length(toLight);
                float fall = clamp(1.0 - dist / pointColor[i].w, 0.0, 1.0);
                light += pointColor[i].rgb * max(dot(n, toLight / max(dist, 0.0001)), 0.0) * fall * fall;
            }
            finalColor = vec4(base.rgb * light + emission, base.a);
        #endif
        }
        """;

    /// <summary>
    /// Follows the same mvp rule as LitVertex. ShadowPass looks the matrix attribute up by the name
    /// instanceTransform.
    /// </summary>
    public static string DepthVertex(bool instanced) => Header(instanced) + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// The map's depth comes from gl_Position, not from this output; the shadow framebuffer has
    /// only a depth texture attached.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Passes nothing on, since the fragment source finds its direction from the pixel alone:
    /// (gl_FragCoord.xy - faceOrigin) / faceSize. The middle of face 4 gives (0.5, 0.5), which
    /// faceDirection turns into (0, 0, 1).
    /// </summary>
    public const string SkyBakeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The procedural sky, unturned, into one face of the sky box's picture (the face's texels from gl_FragCoord).</summary>
    public const string SkyBakeFragment = """
        #version 330
        uniform int face;
        uniform vec2 faceOrigin;
        uniform float faceSize;
        uniform vec3 topColor;
        uniform vec3 bottomColor;
        uniform vec3 nebulaColor;
        uniform float starDensity;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 p)
        {
            vec3 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float stars(vec3 d, float scale, float density)
        {
            vec3 p = d * scale;
            vec3 cell = floor(p);
            float h = hash(cell);
            if (h > density) return 0.0;
            vec3 centre = cell + 0.5 + (vec3(hash(cell + 7.0), hash(cell + 13.0), hash(cell + 29.0)) - 0.5) * 0.6;
            float dist = length(p - centre);
            return smoothstep(0.35, 0.0, dist) * (0.5 + 0.5 * hash(cell + 3.0));
        }

        // The direction a face's texel stands for (laid out as a cube map's faces are).
        vec3 faceDirection(vec2 st)
        {
            float sc = st.x * 2.0 - 1.0, tc = st.y * 2.0 - 1.0;
            if (face == 0) return vec3(1.0, -tc, -sc);
            if (face == 1) return vec3(-1.0, -tc, sc);
            if (face == 2) return vec3(sc, 1.0, tc);
            if (face == 3) return vec3(sc, -1.0, -tc);
            if (face == 4) return vec3(sc, -tc, 1.0);
            return vec3(-sc, -tc, -1.0);
        }

        void main()
        {
            vec3 d = normalize(faceDirection((gl_FragCoord.xy - faceOrigin) / faceSize));
            vec3 col = mix(bottomColor, topColor, clamp(d.y * 0.5 + 0.5, 0.0, 1.0));
            float cloud = noise(d * 3.0) * 0.6 + noise(d * 7.0) * 0.4;
            col += nebulaColor * smoothstep(0.55, 0.95, cloud) * 0.35;
            float s = stars(d, 90.0, starDensity) + stars(d, 180.0, starDensity * 1.5) * 0.6;
            col += vec3(0.85, 0.92, 1.0) * s;
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// Both sources of one program need the same kind: SHADOWS in the fragment source alone would
    /// read a fragShadow that was never written. The newlines matter because a directive runs to
    /// the end of its line.
    /// </summary>
    private static string Defines(LitKind kind) => kind switch
    {
        LitKind.Shadowed => "#define SHADOWS\n",
        LitKind.Unlit => "#define UNLIT\n",
        _ => "",
    };

    /// <summary>
    /// A mat4 attribute takes four consecutive attribute locations, one for each column.
    /// </summary>
    private static string Header(bool instanced) =>
        instanced ? "#version 330\n#define INSTANCED\nin mat4 instanceTransform;\n" : "#version 330\n";
}

/// <summary>Which lighting program a surface is drawn with.</summary>
internal enum LitKind
{
    /// <summary>
    /// The values feed SceneRenderer.ProgramIndex: a fourth kind would reach index 15 and need 16
    /// program slots there.
    /// </summary>
    Lit,
    /// <summary>
    /// Dims only the light whose index is shadowLight. Coordinates from -1 to 1 map to 0 to 1, and
    /// a point outside the map counts as lit. Taking 0.0015 off the depth helps keep a surface from
    /// shadowing itself.
    /// </summary>
    Shadowed,
    /// <summary>
    /// Adds emission to the base colour and ignores ambient and all lights.
    /// </summary>
    Unlit,
}
