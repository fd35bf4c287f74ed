/*
 * Holds the GLSL text of the lit, particle and depth programs. A lit program is assembled on
 * request: Header turns the LitVariant flags into #define lines, and LitVertex and LitFragment put
 * that header before fixed bodies, whose #ifdef blocks keep or drop each feature. The particle and
 * depth sources are constants that carry their own version line. Each out of a vertex stage must
 * match the in of its fragment stage in name and type, so change them in pairs.
 */
namespace TotToss.Engine;

/// <summary>The GLSL of the 3D passes (OpenGL 3.3 core). Vertices arrive in world space (batched on the CPU), so
/// the shaders only need the view-projection matrices. Software OpenGL spends most of a frame in the fragment
/// shader and runs both sides of every branch, so the lit shader comes in variants chosen per draw (textured or
/// not, shadowed or not, glossy or not) instead of branching per pixel, and whatever interpolates correctly (the
/// shadow-map position) is worked out per vertex. Even a loop that runs no times costs every pixel, so the point
/// lights have a variant of their own.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Has no #version line, because Header supplies it. The shadow offset is shadowTexel * 60 *
    /// (1.2 - facing): 12 shadowTexel for a surface facing the sun, 72 for one edge-on or turned
    /// away. The result is scaled from -1..1 to 0..1 to serve as texture coordinate and depth. lp.w
    /// is not divided out, so shadowViewProjection must leave w at 1, as an orthographic projection
    /// does; that is also what makes plain interpolation of shadowCoord correct. Without SHADOWS a
    /// constant is written, so the output exists in both variants.
    /// </summary>
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform mat4 shadowViewProjection;
        uniform vec3 sunDirection;
        uniform float shadowTexel;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        flat out float surface;
        out vec3 shadowCoord;
        void main()
        {
            worldPos = vertexPosition;
            worldNormal = vertexNormal.xyz;
            // normal.w: the material's gloss (0..1), or negative for surfaces shown without light; the same over a
            // whole piece, so it needs no interpolation.
            surface = vertexNormal.w;
            uv = vertexTexCoord;
            tint = vertexColor;
        #ifdef SHADOWS
            // Pushed out along the normal, more so on surfaces turned from the sun, against shadow acne.
            vec3 n = normalize(vertexNormal.xyz);
            float facing = max(dot(n, -sunDirection), 0.0);
            vec4 lp = shadowViewProjection * vec4(vertexPosition + n * (shadowTexel * 60.0) * (1.2 - facing), 1.0);
            shadowCoord = lp.xyz * 0.5 + 0.5;
        #else
            shadowCoord = vec3(0.5);
        #endif
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Sums ambient, sun and point light, multiplies by the base colour, adds the highlight, then
    /// blends in fog. The wrapped diffuse is 1 facing the sun, 0.25 edge-on and 0 once the dot
    /// product falls to -1/3. shadowStrength sets how much sun a shadow removes: at 0.6 a fully
    /// shadowed pixel keeps 0.4 of its diffuse sunlight. A negative surface replaces the light sum
    /// with 1, so unlit pieces show their plain colour but still take fog. Alpha comes from the
    /// base colour alone.
    /// </summary>
    const string FragmentBody = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        flat in float surface;
        in vec3 shadowCoord;
        out vec4 finalColor;

        uniform sampler2D texture0;
        #ifdef HARDWARE_PCF
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform float shadowTexel;
        uniform int shadowSize;
        uniform float shadowStrength;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int pointCount;
        uniform vec4 pointPosition[4];
        uniform vec4 pointColor[4];
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        // Where fog starts, and 1 / the distance over which it thickens to the full colour.
        uniform vec2 fogRange;

        #ifdef SHADOWS
        #ifdef HARDWARE_PCF
        // One filtered comparison: the sampler blends the four nearest depth tests, a smooth edge a texel wide.
        // Four taps (two texels) cost a quarter of the frame under software OpenGL for a barely softer edge.
        float shadowSample(vec3 p)
        {
            return texture(shadowMap, p);
        }
        #else
        // Without depth comparison in the sampler: four taps blended bilinearly.
        float shadowSample(vec3 p)
        {
            vec2 texelPos = p.xy * float(shadowSize) - 0.5;
            vec2 f = fract(texelPos);
            ivec2 b = clamp(ivec2(floor(texelPos)), ivec2(0), ivec2(shadowSize - 2));
            vec4 d = vec4(texelFetch(shadowMap, b, 0).r, texelFetch(shadowMap, b + ivec2(1, 0), 0).r,
                          texelFetch(shadowMap, b + ivec2(0, 1), 0).r, texelFetch(shadowMap, b + ivec2(1, 1), 0).r);
            vec4 s = step(vec4(p.z), d);
            return mix(mix(s.x, s.y, f.x), mix(s.z, s.w, f.x), f.y);
        }
        #endif

        float sunVisibility()
        {
            vec3 p = vec3(shadowCoord.xy, shadowCoord.z - 0.0015);
            // Fade out towards the edge of the shadowed area; beyond it all is lit.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float inside = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * step(p.z, 1.0);
            // Most of the far ground lies outside: no taps there (software GL skips the block when all its pixels do).
            if (inside <= 0.0) return 1.0;
            return mix(1.0, shadowSample(clamp(p, 0.0, 1.0)), inside);
        }
        #endif

        void main()
        {
            float unlit = surface < -0.5 ? 1.0 : 0.0;
        #ifdef TEXTURED
            vec4 base = texture(texture0, uv) * tint;
        #else
            vec4 base = tint;
        #endif
            vec3 n = normalize(worldNormal);
            vec3 toSun = -sunDirection;
            // Wrapped diffuse: soft, friendly shading with no pitch-black sides.
            float diffuse = clamp(dot(n, toSun) * 0.75 + 0.25, 0.0, 1.0);
        #ifdef SHADOWS
            float visible = sunVisibility();
        #else
            float visible = 1.0;
        #endif
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * (diffuse * (1.0 - shadowStrength * (1.0 - visible)));
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                // w holds 1 / range², so the light fades to nothing at its range.
                vec3 d = pointPosition[i].xyz - worldPos;
                float dist2 = dot(d, d);
                float fall = max(1.0 - dist2 * pointPosition[i].w, 0.0);
                light += pointColor[i].rgb * (fall * fall) * clamp(dot(n, d) * inversesqrt(dist2 + 1e-4) * 0.8 + 0.2, 0.0, 1.0);
            }
        #endif
            vec3 color = base.rgb * mix(light, vec3(1.0), unlit);
        #ifdef SPECULAR
            float gloss = max(surface, 0.0);
            vec3 h = normalize(toSun + normalize(cameraPosition - worldPos));
            color += sunColor * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * visible);
        #endif
            vec3 e = worldPos - cameraPosition;
            float fog = clamp((sqrt(dot(e, e)) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Both stages must be built from the same flags: a fragment stage with SHADOWS over a vertex
    /// stage without it would read the constant 0.5 as its shadow position.
    /// </summary>
    public static string LitVertex(LitVariant v) => Header(v) + VertexBody;

    public static string LitFragment(LitVariant v) => Header(v) + FragmentBody;

    static string Header(LitVariant v)
    {
        // GLSL wants #version before any other statement, and the defines must precede the body
        // that tests them. Each ends in a newline because a directive takes up its whole line.
        var s = "#version 330\n";
        if ((v & LitVariant.Textured) != 0) s += "#define TEXTURED\n";
        // Shadows fade in over the outer 1/12 of the map: at 0.05 from an edge, 0.05 * 12 = 0.6 of
        // the shadow shows. Points deeper than the map's far end count as lit.
        if ((v & LitVariant.Shadows) != 0) s += "#define SHADOWS\n";
        // Also switches the shadowMap uniform to sampler2DShadow, which needs a depth texture with
        // comparison turned on, so set it only when ShadowMap.HardwareCompare is true. Otherwise
        // the shader compares four texels itself, clamping the first to shadowSize - 2 so that its
        // right and upper neighbours exist.
        if ((v & LitVariant.HardwarePcf) != 0) s += "#define HARDWARE_PCF\n";
        // The exponent runs from 8 to 96 with gloss, so 0.5 gives 52. Gloss also scales the
        // highlight, so matt and unlit vertices in a glossy batch add nothing.
        if ((v & LitVariant.Specular) != 0) s += "#define SPECULAR\n";
        // The light arrays hold four entries, so pointCount must stay within 4. Falloff is (1 -
        // d²/r²)²: at half the range, 0.75² = 0.5625.
        if ((v & LitVariant.PointLights) != 0) s += "#define POINT_LIGHTS\n";
        return s;
    }

    /// <summary>Particles: unlit, round ones fading out towards their rim (square ones have all-centre texture
    /// coordinates, so they stay solid), with fog.</summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec3 worldPos;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = vertexPosition;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Maps uv from 0..1 to -1..1 and fades on the squared distance from the centre: solid up to
    /// 0.25 (half the radius), gone at 1. At uv (0.875, 0.5) the squared distance is 0.5625 and
    /// about 62% of the alpha is left.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        out vec4 finalColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        // Where fog starts, and 1 / the distance over which it thickens to the full colour.
        uniform vec2 fogRange;
        void main()
        {
            vec2 q = uv * 2.0 - 1.0;
            float a = tint.a * (1.0 - smoothstep(0.25, 1.0, dot(q, q)));
            vec3 e = worldPos - cameraPosition;
            float fog = clamp((sqrt(dot(e, e)) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(tint.rgb, fogColor, fog), a);
        }
        """;

    /// <summary>
    /// Needs only positions, since they are already in world space; the shadow pass sets
    /// viewProjection to the sun's matrix.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Writes no colour: the framebuffer has only a depth attachment, and the rasterizer fills in
    /// depth from gl_Position.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;
}
