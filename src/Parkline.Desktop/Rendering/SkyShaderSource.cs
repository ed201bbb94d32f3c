/*
 * Holds the GLSL text that SkyShader compiles and looks up uniforms in by name, so a uniform
 * renamed here must be renamed there too. The vertex stage passes the quad's corners straight
 * through as clip coordinates, and the fragment stage turns each position into a view ray and
 * shades it. No camera matrix is involved: the ray comes from camForward, camRight and camUp
 * alone.
 */
namespace Parkline.Desktop.Rendering;

/// <summary>
/// The sky, drawn as one quad over the whole view: each pixel's view ray picks a colour from
/// the ground–horizon–zenith gradient, plus the sun's disc and halo.
/// </summary>
internal static class SkyShaderSource
{
    /// <summary>
    /// Corners run from -1 to 1 and bypass rlgl's matrices, so the quad fills whatever viewport is
    /// set.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            // Just short of the far plane: the depth test keeps the sky behind everything drawn.
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    /// <summary>
    /// sunShape packs the cosine of the sun's size, the halo strength and the gradient exponent; a
    /// cosine of 2 skips the sun. With exponent 2, a ray at y = 0.5 is 1 - 0.25 = 75% zenith.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 sunShape;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float y = dir.y;
            vec3 color;
            if (y >= 0.0)
            {
                float t = 1.0 - pow(1.0 - y, sunShape.z);
                color = mix(horizon, zenith, t);
            }
            else
            {
                color = mix(horizon, ground, clamp(1.0 - pow(1.0 + y, 12.0), 0.0, 1.0));
            }
            float c = dot(dir, sunDir);
            if (sunShape.x < 1.0)
            {
                float disc = smoothstep(sunShape.x - 0.00015, sunShape.x + 0.00015, c);
                float halo = pow(max(c, 0.0), 90.0) * 0.6 + pow(max(c, 0.0), 10.0) * 0.25;
                color += sunColor * (disc + halo * sunShape.y);
            }
            // A whisper of ordered noise keeps the gradient from banding.
            float dither = fract(dot(gl_FragCoord.xy, vec2(0.0671, 0.00584)) * 52.98) - 0.5;
            finalColor = vec4(color + dither / 255.0, 1.0);
        }
        """;
}
