namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. Matrices arrive in System.Numerics' row-vector layout, so positions multiply from the
/// left (<c>vec4(p, 1) * uViewProj</c>). Positions arrive already in render space (x mirrored, world coordinates).
/// </summary>
internal static class ShaderSources
{
    /// <summary>Shared by models and shadows: bends the world ahead of the camera and hands on world position and normal.</summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;

        uniform mat4 uViewProj;
        uniform vec3 uCamPos;
        // x: bend along x (render space, scaled), y: bias along x, z: bend along y (scaled), w: bias along y.
        uniform vec4 uBend;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vExtra;
        out float vHeight;

        void main()
        {
            vec3 p = vertexPosition;
            vHeight = p.y;
            float d = p.z - uCamPos.z;
            float ax = max(0.0, d - uBend.y);
            float ay = max(0.0, d - uBend.w);
            p.x += uBend.x * ax * ax;
            p.y += uBend.z * ay * ay;
            vWorld = p;
            vNormal = vertexNormal;
            vColor = vertexColor;
            vExtra = vertexTexCoord;
            gl_Position = vec4(p, 1.0) * uViewProj;
        }
        """;

    /// <summary>
    /// Solid models drawn as instances of a unit shape: the instance matrix (see <see cref="InstanceData"/>) places
    /// the corner and carries the look in its fourth column; normals go through the inverse transpose, which for a
    /// rotation and scale is each matrix row divided by its squared length. The unit shapes have flat faces (or
    /// smooth ones finely cut), so the diffuse and sky light, the rim, the glow and the fog are worked out here, once
    /// per corner, and the pixel shader only adds what changes across a face: the darkening near the ground and, for
    /// materials that shine, the highlight (see <see cref="InstancedFragment"/> and <see cref="ShinyFragment"/>).
    /// Everything the pixel shader gets is interpolated for every pixel it shades, so the corner hands on as little as
    /// it can: the light already mixed with the glow, and what the glow and the rim add on top.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 uViewProj;
        uniform vec3 uCamPos;
        uniform vec4 uBend;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;

        // The diffuse and sky light, times what the glow leaves of it.
        out vec3 vLit;
        // The glow's share of the unlit colour plus the rim of sky light: added after the darkening near the ground.
        out vec3 vAdd;
        // x: unbent height · 0.625 (1 at 1.6 m), y: how much the ground may darken the face, z: fog amount.
        out vec3 vGround;
        // For the highlight only: the bent position, the normal, and x: sharpness, y: what the glow leaves of it.
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vShine;

        """ + FogFunction + """

        void main()
        {
            mat4 m = instanceTransform;
            vec4 look = m[3];
            m[3] = vec4(0.0, 0.0, 0.0, 1.0);
            vec3 p = (vec4(vertexPosition, 1.0) * m).xyz;
            mat3 rows = transpose(mat3(m));
            vec3 n = normalize(vertexNormal.x * rows[0] / dot(rows[0], rows[0])
                + vertexNormal.y * rows[1] / dot(rows[1], rows[1])
                + vertexNormal.z * rows[2] / dot(rows[2], rows[2]));
            float r = floor(look.x / 256.0);
            float b = floor(look.y / 256.0);
            vec3 base = vec3(r, look.x - r * 256.0, b) / 255.0;
            float height = p.y;
            float d = p.z - uCamPos.z;
            float ax = max(0.0, d - uBend.y);
            float ay = max(0.0, d - uBend.w);
            p.x += uBend.x * ax * ax;
            p.y += uBend.z * ay * ay;
            vWorld = p;
            vNormal = n;
            gl_Position = vec4(p, 1.0) * uViewProj;

            float glow = clamp(look.w, 0.0, 1.0);
            float diffuse = clamp(dot(n, -uLightDir) * 0.8 + 0.2, 0.0, 1.0);
            vec3 sky = uAmbient * (0.85 + 0.3 * n.y) + vec3(0.06, 0.045, 0.02) * max(-n.y, 0.0);
            vec3 toCam = uCamPos - p;
            float dist = length(toCam);
            float rim = 1.0 - max(dot(n, toCam / max(dist, 1e-4)), 0.0);
            vLit = base * (sky + uLightColor * diffuse) * (1.0 - glow);
            vAdd = base * glow + uAmbient * (rim * rim * rim * 0.15);
            // Walls darken near the ground; faces that look up or down do not.
            vGround = vec3(height * 0.625, 0.3 * (1.0 - abs(n.y)), fogAmount(dist, p.y));
            vShine = vec2(look.z, 1.0 - glow);
        }
        """;

    /// <summary>
    /// Fog shared by models and shadows: linear with distance, plus a low-lying haze that thins with height. The
    /// haze's fall-off e^−a is taken as 1 / (1 + a + a²/2): a software rasterizer pays for every exponential on every
    /// pixel, and a haze does not need the exact curve.
    /// </summary>
    private const string FogFunction = """
        uniform vec3 uFogColor;
        // x: start, y: end, z: height fog density, w: 1 on, 0 off.
        uniform vec4 uFog;

        float fogAmount(float d, float y)
        {
            float f = clamp((d - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            float a = max(y, 0.0) * 0.08;
            float h = clamp(uFog.z * clamp(d / max(uFog.y, 0.001), 0.0, 1.0) / (1.0 + a + 0.5 * a * a), 0.0, 1.0);
            return max(f, h) * uFog.w;
        }
        """;

    /// <summary>
    /// Light for models, worked out per pixel without exponentials or powers (see FogFunction): the highlight uses
    /// Schlick's stand-in for a power, x / (k − k·x + x), and the shoulder that keeps bright surfaces from burning out is
    /// the rational curve 0.2·o / (o + 0.2). <c>uLightDir</c> is a unit vector.
    /// </summary>
    public const string ModelFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vExtra;
        in float vHeight;

        uniform vec3 uCamPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        // x: highlight strength (0 turns highlights off).
        uniform vec4 uQuality;

        out vec4 finalColor;

        """ + FogFunction + """

        void main()
        {
            vec3 n = normalize(vNormal);
            vec3 l = -uLightDir;
            float ndl = dot(n, l);
            // Soft wrap: faces turned a little away still catch some light, so shapes read without harsh black sides.
            float diffuse = clamp(ndl * 0.8 + 0.2, 0.0, 1.0);
            // Sky light from above, a warm bounce from the ground below.
            vec3 sky = uAmbient * (0.85 + 0.3 * n.y) + vec3(0.06, 0.045, 0.02) * max(-n.y, 0.0);
            vec3 base = vColor.rgb;
            vec3 lit = base * (sky + uLightColor * diffuse);
            // Walls darken a little where they meet the ground, which sits objects on it.
            float low = 1.0 - clamp(vHeight * 0.625, 0.0, 1.0);
            lit *= 1.0 - 0.3 * low * low * (1.0 - abs(n.y));
            vec3 toCam = uCamPos - vWorld;
            float d2 = max(dot(toCam, toCam), 1e-8);
            float inv = inversesqrt(d2);
            vec3 v = toCam * inv;
            // Highlights (Blinn) for sharpness k above 0; a sharpness of 0 adds nothing.
            float k = vExtra.x;
            float x = max(dot(n, normalize(l + v)), 0.0);
            float s = x / max(k - k * x + x, 1e-4);
            lit += uLightColor * (s * uQuality.x * min(1.0, k * (1.0 / 24.0)) * step(0.0, ndl));
            lit = mix(lit, base, clamp(vExtra.y, 0.0, 1.0));
            // A touch of rim light from the sky keeps silhouettes apart from the fog.
            float rim = 1.0 - max(dot(n, v), 0.0);
            lit += uAmbient * (rim * rim * rim * 0.15);
            // A soft shoulder above 0.8 keeps brightly lit light surfaces from burning out to flat white.
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * over / (over + 0.2);
            float f = fogAmount(d2 * inv, vWorld.y);
            finalColor = vec4(mix(lit, uFogColor, f), vColor.a);
        }
        """;

    /// <summary>
    /// The pixel half of <see cref="InstancedVertex"/> for matte materials (and for every material while highlights
    /// are off): the light worked out per corner, darkened near the ground, the glow and the rim added, the soft
    /// shoulder and the fog, in the same order as <see cref="ModelFragment"/>. Most of the screen is drawn with it.
    /// </summary>
    public const string InstancedFragment = """
        #version 330
        in vec3 vLit;
        in vec3 vAdd;
        in vec3 vGround;

        uniform vec3 uFogColor;

        out vec4 finalColor;

        void main()
        {
            float low = 1.0 - clamp(vGround.x, 0.0, 1.0);
            vec3 lit = vLit * (1.0 - vGround.y * low * low) + vAdd;
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * over / (over + 0.2);
            finalColor = vec4(mix(lit, uFogColor, vGround.z), 1.0);
        }
        """;

    /// <summary>
    /// <see cref="InstancedFragment"/> with the highlight of a material that shines (a sharpness above 0). A software
    /// GL works out both sides of a branch for every pixel, so shiny instances are drawn apart with this shader and
    /// the matte ones never pay for it.
    /// </summary>
    public const string ShinyFragment = """
        #version 330
        in vec3 vLit;
        in vec3 vAdd;
        in vec3 vGround;
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vShine;

        uniform vec3 uCamPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uFogColor;
        // x: highlight strength.
        uniform vec4 uQuality;

        out vec4 finalColor;

        void main()
        {
            float low = 1.0 - clamp(vGround.x, 0.0, 1.0);
            vec3 lit = vLit * (1.0 - vGround.y * low * low) + vAdd;
            float k = vShine.x;
            vec3 n = normalize(vNormal);
            vec3 l = -uLightDir;
            vec3 v = normalize(uCamPos - vWorld);
            float x = max(dot(n, normalize(l + v)), 0.0);
            float s = x / max(k - k * x + x, 1e-4);
            lit += uLightColor * (s * uQuality.x * min(1.0, k * (1.0 / 24.0)) * step(0.0, dot(n, l)) * vShine.y);
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * over / (over + 0.2);
            finalColor = vec4(mix(lit, uFogColor, vGround.z), 1.0);
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vExtra;

        uniform vec3 uCamPos;

        out vec4 finalColor;

        """ + FogFunction + """

        void main()
        {
            float r = length(vExtra);
            float a = vColor.a * (1.0 - smoothstep(0.35, 1.0, r));
            a *= 1.0 - fogAmount(length(vWorld - uCamPos), vWorld.y);
            if (a <= 0.003) discard;
            finalColor = vec4(vColor.rgb, a);
        }
        """;

    /// <summary>
    /// The sky goes through raylib's own 2D batch: a screen rectangle whose pixels rebuild their view ray. It lies on
    /// the far plane and is drawn after the solid models, so the depth test skips every pixel they already cover.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>The sky drawn last time, copied pixel for pixel where nothing covers it.</summary>
    public const string SkyCopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        // Camera basis in engine space and the half-size of the view at distance 1.
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec3 uForward;
        uniform vec2 uHalfView;
        uniform vec2 uScreen;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uFogColor;
        uniform vec3 uSun;
        // x: rotation in radians, y: 1 draws clouds.
        uniform vec2 uSky;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(i);
            float b = hash(i + vec2(1.0, 0.0));
            float c = hash(i + vec2(0.0, 1.0));
            float d = hash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy / uScreen) * 2.0 - 1.0;
            vec3 dir = normalize(uForward + ndc.x * uHalfView.x * uRight + ndc.y * uHalfView.y * uUp);
            float e = dir.y;
            vec3 col = mix(uHorizon, uTop, smoothstep(0.0, 0.55, e));
            // Below and right at the horizon the sky melts into the fog, so the far track fades into it.
            col = mix(uFogColor, col, smoothstep(-0.02, 0.12, e));
            float sun = max(dot(dir, normalize(-uSun)), 0.0);
            col += vec3(1.0, 0.92, 0.75) * (pow(sun, 400.0) * 0.8 + pow(sun, 12.0) * 0.12);
            if (uSky.y > 0.5 && e > 0.0)
            {
                float c = cos(uSky.x);
                float s = sin(uSky.x);
                vec2 d2 = vec2(c * dir.x - s * dir.z, s * dir.x + c * dir.z);
                vec2 uv = d2 / (e + 0.18) * 1.6;
                float n = noise(uv) * 0.6 + noise(uv * 2.3 + 7.1) * 0.3 + noise(uv * 5.1 + 3.7) * 0.1;
                float cloud = smoothstep(0.55, 0.8, n) * smoothstep(0.0, 0.25, e);
                col = mix(col, vec3(1.0, 1.0, 1.0), cloud * 0.75);
            }
            finalColor = vec4(col, 1.0);
        }
        """;
}
