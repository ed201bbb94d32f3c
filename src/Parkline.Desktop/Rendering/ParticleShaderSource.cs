namespace Parkline.Desktop.Rendering;

/// <summary>
/// The particles' shader, drawn instanced like the lit one (colour in the instance matrix's spare
/// row) but as cheap per pixel as a sprite can be, since a spray covers the screen many times
/// over: no lighting, fog worked out per corner, the default soft dot computed from the texture
/// coordinate rather than sampled, and the fully clear corners of each quad discarded unblended.
/// </summary>
internal static class ParticleShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec4 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // fogRange: start, end, on (1) or off (0).
            float dist = length(viewPos - world.xyz);
            fragFog = fogRange.z * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform float textured;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (textured > 0.5)
            {
                c *= texture(texture0, fragTexCoord);
            }
            else
            {
                float a = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0), 0.0, 1.0);
                c.a *= a * a * (3.0 - 2.0 * a);
            }
            if (c.a < 0.004) discard;
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;
}
