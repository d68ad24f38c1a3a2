namespace Skyledge.Engine.Backends;

/// <summary>
/// The GLSL 330 programs of the window. Lighting is worked out in the camera's space, so the three
/// lights of the lit shader follow the view: one from the front (slightly above and left of the
/// viewer), one from the right, and a rim on the silhouettes whose sharpness is the rim power. A
/// negative front light turns the lit shader's shading into a glow (the sprint's look of the holds).
/// </summary>
static class ShaderSources
{
    public const string MESH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit shading is worked out at the corners: every face is flat (its corners share its normal), so
    /// the lights come out the same as per pixel, and only the rim, which follows the direction to the eye,
    /// is blended across the face instead of worked out at each pixel. A software renderer shades a few
    /// thousand corners far sooner than the hundreds of thousands of pixels they cover.
    /// </summary>
    public const string LIT_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lighting;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 lightScale;
        out vec3 lightAdd;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            vec3 viewPosition = (matView * matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matView) * normalize(mat3(matNormal) * vertexNormal));
            vec3 toEye = normalize(-viewPosition);
            vec3 frontDirection = normalize(vec3(-0.3, 0.55, -1.0));
            vec3 rightDirection = normalize(vec3(1.0, 0.3, -0.35));
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
        #ifndef GLOW
            float front = max(dot(n, frontDirection), 0.0) * lighting.x;
            float right = max(dot(n, rightDirection), 0.0) * lighting.y;
            float ambient = 0.26 + 0.12 * (0.5 + 0.5 * n.y);
            float rim = pow(1.0 - facing, max(lighting.z, 0.01)) * 0.5;
            // base * (lights) + rim * mix(base, warm white, 0.5), split into what scales base and what adds to it.
            lightScale = vec3(ambient + front + right + 0.5 * rim);
            lightAdd = 0.5 * rim * vec3(1.0, 0.96, 0.88);
        #else
            // A negative front light makes the surface glow instead of shading it dark: the stronger
            // the light, the hotter the glow; the right light adds a cool sheen on its side.
            float heat = 1.0 - exp(-0.12 * -lighting.x);
            float sheen = max(dot(n, rightDirection), 0.0) * (1.0 - exp(-0.1 * max(lighting.y, 0.0)));
            float edge = pow(1.0 - facing, 2.0);
            lightScale = vec3(0.7 + 0.5 * heat * facing);
            lightAdd = (sheen * 0.45 + edge * 0.6 * heat) * vec3(0.6, 0.9, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LIT_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 lightScale;
        in vec3 lightAdd;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lighting;
        out vec4 finalColor;
        void main()
        {
            vec4 base = SAMPLED colDiffuse * fragColor;
            vec3 surface = base.rgb;
        #ifdef GLOW
            // The glow's gold, and bands across the screen that read as speed lines while the wall rushes past.
            float heat = 1.0 - exp(-0.12 * -lighting.x);
            float band = 0.8 + 0.2 * sin(gl_FragCoord.x * 0.5 + gl_FragCoord.y * 0.06);
            surface = mix(surface, vec3(1.0, 0.86, 0.3), 0.6 + 0.3 * heat) * band;
        #endif
            finalColor = vec4(clamp(surface * lightScale + lightAdd, 0.0, 1.0), base.a);
        }
        """;

    public const string UNLIT_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = SAMPLED colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// <paramref name="source"/> for one kind of surface. An untextured surface samples nothing (its texture would
    /// be white, so the colour is the same), and only glowing surfaces carry the glow's shading: a software
    /// renderer runs both sides of a branch at every pixel, and a texture lookup costs it as much as the rest.
    /// </summary>
    public static string Variant(string source, bool textured, bool glow)
    {
        var defines = $"#define SAMPLED {(textured ? "texture(texture0, fragTexCoord) *" : "")}\n" + (glow ? "#define GLOW\n" : "");
        var afterVersion = source.IndexOf('\n') + 1;
        return source[..afterVersion] + defines + source[afterVersion..];
    }

    /// <summary>Used with the default vertex program of the 2D batch.</summary>
    public const string GREY_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), c.a);
        }
        """;
}
