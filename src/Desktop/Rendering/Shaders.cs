namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The world shader: instanced, one sun and ambient light, linear fog. On software GL the vertex stage runs
/// on one thread while pixels are shaded on all of them, so the vertex stage only transforms (its normal
/// matrix comes ready-made per instance) and the light is worked out per pixel.
/// </summary>
internal static class Shaders
{
    // Every draw is instanced (a lone renderer is one instance), so there is one vertex path.
    // raylib binds vertex colour at 3, so the instance matrix sits at 10 to 13; its normal matrix at 4 to 6.
    public const string WorldVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec3 normalColumn0;
        layout(location = 5) in vec3 normalColumn1;
        layout(location = 6) in vec3 normalColumn2;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 viewProj;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(normalColumn0, normalColumn1, normalColumn2) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 matColor;
        uniform float unlit;
        uniform float emission;
        uniform vec3 sunDir;      // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;   // start, end, on (0 or 1)

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * matColor;
            vec3 c = base.rgb;
            if (unlit < 0.5) {
                vec3 n = normalize(fragNormal);
                float direct = max(dot(n, -sunDir), 0.0);
                // A little sky light from above keeps shaded sides from going flat.
                c *= ambient * (0.9 + 0.1 * n.y) + sunColor * direct;
                // Sun plus ambient can pass 1: roll the brightest channel off softly and scale the
                // others with it, so a lit orange stays orange instead of clipping to yellow.
                float peak = max(c.r, max(c.g, c.b));
                if (peak > 0.8) c *= (0.8 + 0.2 * (1.0 - exp(-(peak - 0.8) / 0.2))) / peak;
            }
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
