namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The world's two shaders, both instanced with one sun, ambient light and linear fog.
/// - Vertex-lit, for materials without a picture (the track, the town, trains, coins, the sky): the light is
///   worked out per vertex and the pixel only interpolates a colour and a fog factor. The art is flat-faced
///   with one colour a face, so this is the same picture as lighting each pixel, for a fraction of the pixel work.
/// - Pixel-lit, for textured materials (the cats' palettes): the light is worked out per pixel, after the texture.
/// On software GL the vertex stage runs on one thread while pixels are shaded on all of them, so both vertex
/// stages stay small and read few attributes (an instance is its matrix alone).
/// </summary>
internal static class Shaders
{
    // raylib binds vertex colour at 3, so the instance matrix sits at 10 to 13.
    private const string Inputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 viewProj;
        uniform vec4 matColor;
        uniform float unlit;
        uniform float emission;
        uniform vec3 sunDir;      // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogParams;   // start, end, on (0 or 1)

        """;

    // Normals turn by the inverse transpose of the instance's matrix: up to a scale, which the stages normalise away,
    // the cross products of its columns (turned round for a mirroring matrix). Worked out per vertex, it spares the
    // fetch of three more attributes per vertex, which costs the software vertex stage more.
    private const string NormalMatrix = """
        mat3 normalMatrix()
        {
            mat3 m = mat3(instanceTransform);
            mat3 n = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            return dot(m[0], n[0]) < 0.0 ? -n : n;
        }

        """;

    // The light on a base colour, shared by both stages.
    private const string Light = """
        vec3 lit(vec3 c, vec3 n)
        {
            float direct = max(dot(n, -sunDir), 0.0);
            // A little sky light from above keeps shaded sides from going flat.
            c *= ambient * (0.9 + 0.1 * n.y) + sunColor * direct;
            // Sun plus ambient can pass 1: roll the brightest channel off softly and scale the
            // others with it, so a lit orange stays orange instead of clipping to yellow.
            float peak = max(c.r, max(c.g, c.b));
            if (peak > 0.8) c *= (0.8 + 0.2 * (1.0 - exp(-(peak - 0.8) / 0.2))) / peak;
            return c;
        }

        """;

    public const string VertexLitVertex = Inputs + NormalMatrix + Light + """
        out vec4 fragColor;
        out float fragFog;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * matColor;
            vec3 c = base.rgb;
            if (unlit < 0.5) c = lit(c, normalize(normalMatrix() * vertexNormal));
            c += base.rgb * emission;
            fragColor = vec4(c, base.a);
            // Linear in the distance and clamped per pixel, so a long triangle that starts in the clear and ends in
            // the fog still fades along its length.
            fragFog = fogParams.z > 0.5 ? (fogParams.y - distance(world.xyz, cameraPos)) / max(fogParams.y - fogParams.x, 0.001) : 1.0;
            gl_Position = viewProj * world;
        }
        """;

    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fogColor, fragColor.rgb, clamp(fragFog, 0.0, 1.0)), fragColor.a);
        }
        """;

    public const string PixelLitVertex = Inputs + NormalMatrix + """
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalMatrix() * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    public const string PixelLitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 matColor;
        uniform float unlit;
        uniform float emission;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;

        out vec4 finalColor;

        """ + Light + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * matColor;
            vec3 c = base.rgb;
            if (unlit < 0.5) c = lit(c, normalize(fragNormal));
            c += base.rgb * emission;
            if (fogParams.z > 0.5) {
                float d = distance(fragWorld, cameraPos);
                float f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                c = mix(fogColor, c, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;
}
