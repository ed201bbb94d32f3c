/*
 * Holds the GLSL for the lit pass as two strings that LitShader compiles together. The vertex
 * stage unpacks colour and transform from the instance matrix and passes world-space position and
 * normal on; the fragment stage does its lighting there, so viewPos, sunDir and pointPos must be
 * in world space too. Uniforms are packed: surface holds lit, fog, gloss and alpha cut-off, and
 * emission.w switches the mark map on. The packing must agree with MaterialUniforms, and the
 * uniform names with LitShader.
 */
namespace Parkline.Desktop.Rendering;

/// <summary>
/// The one shader for lit meshes, drawn instanced: each instance's world matrix arrives as an
/// attribute with its colour tucked into the matrix's unused bottom row. One sun, hemispheric
/// ambient light, up to four point lights, a gloss highlight with a sheen of the sky, linear fog,
/// texture tiling and offset, alpha cut-out and a painted mark map.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// GLSL indexes matrices by column, so m[0][3] to m[3][3] is the bottom row; it must go back to
    /// 0, 0, 0, 1 before the transform, or the colour would corrupt world.w. Since world already
    /// includes the instance matrix, mvp must not apply it again. For normals, dividing by the
    /// squared axis length and multiplying by the basis leaves the inverse scale: an x scale of 2
    /// gives 2 / 4 = 0.5. This holds for scale and rotation, not shear.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(m);
            // Inverse-transpose of scale times rotation, without an inverse per vertex.
            vec3 invScale2 = vec3(1.0 / max(dot(basis[0], basis[0]), 1e-10),
                                  1.0 / max(dot(basis[1], basis[1]), 1e-10),
                                  1.0 / max(dot(basis[2], basis[2]), 1e-10));
            fragNormal = basis * (vertexNormal * invScale2);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Order matters here. The cut-out test precedes the forced alpha, so opaque surfaces can still
    /// have holes, and fog comes last so that distant surfaces reach the exact fog colour. Marks
    /// use the untiled coordinates, so they do not repeat with the main texture. Point light fades
    /// with the square of the remaining range: at distance 5 of range 10 it is 0.25. The shoulder
    /// starts at 0.8 with slope 0.2 × 5 = 1 and approaches 1: an input of 1.0 gives about 0.93.
    /// pointCount must not exceed 4, the array size.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 uvTransform;
        uniform vec4 surface;
        uniform vec4 emission;
        uniform vec4 splatColor;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
        uniform float frontIsBack;
        uniform float opaque;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * uvTransform.xy + uvTransform.zw;
            vec4 base = texture(texture0, uv) * fragColor;
            if (surface.w > 0.0 && base.a < surface.w) discard;
            // Opaque surfaces hide what is behind them whatever their texture's alpha says.
            if (opaque > 0.5) base.a = 1.0;
            if (emission.w > 0.5)
            {
                float mark = texture(texture1, fragTexCoord).a;
                base.rgb = mix(base.rgb, splatColor.rgb, clamp(mark * splatColor.a, 0.0, 1.0));
            }
            vec3 color = base.rgb;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            if (surface.x > 0.5)
            {
                vec3 n = normalize(fragNormal);
                // OpenGL's idea of front is ours turned round (see CameraMatrices); the back of a double-sided face is lit as its own side.
                bool ownFront = gl_FrontFacing != (frontIsBack > 0.5);
                if (!ownFront) n = -n;
                float ndl = max(dot(n, sunDir), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 light = ambient + sunColor * ndl;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPos[i].xyz - fragPosition;
                    float l = length(d);
                    float att = clamp(1.0 - l / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i].rgb * (att * att) * max(dot(n, d / max(l, 1e-4)), 0.0);
                }
                color *= light;
                float gloss = surface.z;
                if (gloss > 0.0)
                {
                    vec3 v = toEye / max(dist, 1e-4);
                    vec3 h = normalize(sunDir + v);
                    float shininess = mix(12.0, 300.0, gloss);
                    float spec = pow(max(dot(n, h), 0.0), shininess) * gloss * step(0.0, ndl) * (shininess + 8.0) / 64.0;
                    vec3 r = reflect(-v, n);
                    vec3 sky = mix(skyHorizon, skyZenith, clamp(r.y * 1.5, 0.0, 1.0));
                    if (r.y < 0.0) sky = mix(skyHorizon, ambientGround, clamp(-r.y * 3.0, 0.0, 1.0));
                    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
                    color = mix(color, sky, gloss * (0.06 + 0.55 * fresnel));
                    color += sunColor * spec * min(1.0, ndl * 4.0);
                }
            }
            color += emission.rgb;
            if (surface.x > 0.5)
            {
                // A soft shoulder instead of a hard clip keeps bright paint and sunlit concrete from burning out;
                // unlit surfaces keep their exact colour.
                vec3 over = max(color - 0.8, 0.0);
                color = min(color, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
            }
            if (fogColor.a > 0.5 && surface.y > 0.5)
            {
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
