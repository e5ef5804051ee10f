/*
 * Holds the GLSL source for two passes and the numbers it shares with the C# side. The depth pair
 * draws the scene from the sun into a depth map, which the surface fragment shader then compares
 * against through uShadowMap to find shade. The surface pair places, tints and lights the visible
 * pieces, reading lamps from a table texture by the row numbers listed for each draw. Attribute
 * names have to match those ShaderProgram binds, and uniform names those passed to its Set.
 * LightsPerObject has to agree with uLightIndex, whose 16 ivec4 hold 16 * 4 = 64 entries.
 */
namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>The GLSL of the plan: lit surfaces, the sun's depth pass.</summary>
internal static class Shaders
{
    /// <summary>Most lamps that light one object; each draw lists the nearest ones into the lamp table.</summary>
    public const int LightsPerObject = 64;

    /// <summary>Set in a draw's lamp entry when the object reaches outside the lamp's clip outline, so its pixels are tested against it; the low bits are the row.</summary>
    public const int ClipTestFlag = 0x10000;

    /// <summary>
    /// StillPieces.Merge.Build bakes this same placement, normal transform and tiling into merged
    /// vertices, so a change to the sums here needs the same change there, and a merged mesh drawn
    /// with a model matrix or tiling of its own would have them applied twice. The normal goes
    /// through its own matrix because uneven scaling would tilt it off the surface; it leaves here
    /// at any length and the fragment shader normalises it. The last line maps clip depth 0..w to
    /// -w..w: with w = 2, z = 0 becomes -2 and z = 2 stays 2.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330 core
        in vec3 aPos; in vec3 aNormal; in vec2 aUV; in vec4 aColor; in vec3 aEmission;
        uniform mat4 uModel; uniform mat4 uNormalMatrix; uniform mat4 uViewProj; uniform vec2 uTiling;
        out vec3 vWorld; out vec3 vNormal; out vec2 vUV; out vec4 vColor; out vec3 vEmission;
        void main() {
            vec4 w = uModel * vec4(aPos, 1.0);
            vWorld = w.xyz;
            vNormal = mat3(uNormalMatrix) * aNormal;
            vUV = aUV * uTiling;
            vColor = aColor;
            // Merged still pieces carry each one's glow; others leave it off and read none.
            vEmission = aEmission;
            gl_Position = uViewProj * w;
            // The camera's projection gives depth 0..1; OpenGL clips at -1..1.
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// Built at run time because a constant string cannot interpolate an int; doubled braces insert
    /// C# values, single ones are GLSL. An entry of 0x10003 means row 3 with the clip test on.
    /// Corner 5 sits in texel 2 + 5 / 2 = 4, in zw; insideClip flips on each edge crossed and
    /// closes outlines of at most eight corners. Lamp light at half range is (1 - 0.25)² = 0.5625
    /// and reaches zero at the range. Points outside the sun's map count as lit. In encode the
    /// shoulder meets the straight line at 0.8 and takes 1.0 to 0.9, before the sRGB curve.
    /// </summary>
    public static readonly string SurfaceFragment = $$"""
        #version 330 core
        in vec3 vWorld; in vec3 vNormal; in vec2 vUV; in vec4 vColor; in vec3 vEmission;
        uniform vec4 uBaseColor; uniform bool uHasTexture; uniform sampler2D uTexture;
        uniform vec3 uEmission; uniform vec3 uTint;
        uniform bool uUnlit;
        uniform vec3 uSky; uniform vec3 uGround;
        uniform bool uSunOn; uniform vec3 uSunDir; uniform vec3 uSunColor;
        uniform bool uShadows; uniform sampler2DShadow uShadowMap; uniform mat4 uSunViewProj; uniform float uShadowTexel;
        uniform bool uQuickShadow;
        uniform sampler2D uLampTable; uniform int uLightCount; uniform ivec4 uLightIndex[16];
        out vec4 oColor;

        const vec2 kDisk[16] = vec2[](
            vec2(-0.942, -0.399), vec2(0.946, -0.769), vec2(-0.094, -0.929), vec2(0.345, 0.294),
            vec2(-0.916, 0.458), vec2(-0.815, -0.879), vec2(-0.383, 0.277), vec2(0.975, 0.756),
            vec2(0.443, -0.975), vec2(0.537, -0.474), vec2(-0.265, -0.419), vec2(0.792, 0.191),
            vec2(-0.242, 0.997), vec2(-0.814, 0.914), vec2(0.200, 0.786), vec2(0.144, -0.141));

        // While the plan moves, four taps on a rotated grid two texels apart: their offsets differ along both axes, so an edge
        // still fades in steps over about as many texels, at a quarter of the lookups.
        const vec2 kGrid[4] = vec2[](vec2(-1.5, 0.5), vec2(0.5, 1.5), vec2(1.5, -0.5), vec2(-0.5, -1.5));

        // Loops of a fixed count, so the compiler can unroll them and take the offsets as constants.
        float diskSamples(vec2 uv, float depth, float texel) {
            float sum = 0.0;
            for (int i = 0; i < 16; i++) {
                sum += texture(uShadowMap, vec3(uv + kDisk[i] * texel * 4.0, depth));
            }
            return sum / 16.0;
        }

        float gridSamples(vec2 uv, float depth, float texel) {
            float sum = 0.0;
            for (int i = 0; i < 4; i++) {
                sum += texture(uShadowMap, vec3(uv + kGrid[i] * texel * 2.0, depth));
            }
            return sum * 0.25;
        }

        // A software rasteriser runs both sides of a branch, but leaves a loop whose count is the same for every pixel
        // as soon as it ends; so optional work sits in a loop run once or not at all, as the draw's uniforms say.
        float sunSamples(vec3 n) {
            // Offsetting along the normal by a texel or two keeps flat faces free of acne without lifting shadows off their casters.
            vec3 p = vWorld + n * (uShadowTexel * 1.5);
            vec4 lp = uSunViewProj * vec4(p, 1.0);
            vec3 c = lp.xyz / lp.w;
            vec2 uv = c.xy * 0.5 + 0.5;
            if (uv.x <= 0.0 || uv.y <= 0.0 || uv.x >= 1.0 || uv.y >= 1.0 || c.z >= 1.0) return 1.0;
            float texel = 1.0 / float(textureSize(uShadowMap, 0).x);
            float visible = 0.0;
            for (int once = 0; once < (uQuickShadow ? 0 : 1); once++) visible = diskSamples(uv, c.z - 0.0008, texel);
            for (int once = 0; once < (uQuickShadow ? 1 : 0); once++) visible = gridSamples(uv, c.z - 0.0008, texel);
            return visible;
        }

        float sunVisibility(vec3 n) {
            float visible = 1.0;
            for (int once = 0; once < (uShadows ? 1 : 0); once++) visible = sunSamples(n);
            return visible;
        }

        // A lamp's row: position and range, colour with its corner count, then its clip outline two corners a texel.
        bool insideClip(int row, int count, vec2 p) {
            if (count < 3) return true;
            bool inside = false;
            vec2 b = vec2(0.0);
            for (int k = 0; k <= 8; k++) {
                int idx = k == count ? 0 : k;
                vec4 pair = texelFetch(uLampTable, ivec2(2 + idx / 2, row), 0);
                vec2 a = (idx % 2 == 0) ? pair.xy : pair.zw;
                if (k > 0 && ((a.y > p.y) != (b.y > p.y)) && (p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x)) inside = !inside;
                if (k == count) break;
                b = a;
            }
            return inside;
        }

        vec3 lamps(vec3 n) {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < uLightCount; i++) {
                int entry = uLightIndex[i / 4][i % 4];
                int row = entry & {{ClipTestFlag - 1}};
                vec4 posRange = texelFetch(uLampTable, ivec2(0, row), 0);
                vec4 colorCount = texelFetch(uLampTable, ivec2(1, row), 0);
                vec3 toLight = posRange.xyz - vWorld;
                float d = length(toLight);
                // An object wholly inside the outline needs no test; a count under three skips it.
                int corners = (entry & {{ClipTestFlag}}) != 0 ? int(colorCount.w + 0.5) : 0;
                if (d >= posRange.w || !insideClip(row, corners, vWorld.xz)) continue;
                float fall = 1.0 - (d * d) / (posRange.w * posRange.w);
                float ndl = max(dot(n, toLight / max(d, 1e-4)), 0.0);
                sum += colorCount.rgb * ndl * fall * fall;
            }
            return sum;
        }

        vec3 encode(vec3 c) {
            c = max(c, vec3(0.0));
            // A soft shoulder keeps bright lamp pools from clipping to flat white.
            c = mix(c, 1.0 - (0.2 * 0.2) / (c - 0.6), step(0.8, c));
            return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, c));
        }

        void main() {
            vec4 albedo = uBaseColor * vColor;
            for (int t = 0; t < (uHasTexture ? 1 : 0); t++) albedo *= texture(uTexture, vUV);
            if (uUnlit) {
                oColor = vec4(encode(albedo.rgb * uTint + uEmission + vEmission), albedo.a);
                return;
            }
            vec3 n = normalize(gl_FrontFacing ? vNormal : -vNormal);
            vec3 light = lamps(n) + mix(uGround, uSky, n.y * 0.5 + 0.5);
            if (uSunOn) light += uSunColor * max(dot(n, uSunDir), 0.0) * sunVisibility(n);
            oColor = vec4(encode(albedo.rgb * light * uTint + uEmission + vEmission), 1.0);
        }
        """;

    /// <summary>
    /// Applies the same depth remap as the surface shader, and the lookup relies on it: a sun depth
    /// of 0.3 becomes -0.4 in clip space, and the default depth range stores it as 0.3 again, which
    /// is what sunSamples compares with its own unmapped c.z. Dropping the remap would store 0.65
    /// instead. The uViewProj given here has to be the matrix later passed as uSunViewProj, or
    /// shadows land in the wrong place.
    /// </summary>
    public const string DepthVertex = """
        #version 330 core
        in vec3 aPos;
        uniform mat4 uModel; uniform mat4 uViewProj;
        void main() {
            gl_Position = uViewProj * (uModel * vec4(aPos, 1.0));
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// Empty because the rasteriser writes depth by itself and ShadowMap's framebuffers have no
    /// colour attachment. Writing gl_FragDepth here would replace the polygon offset that
    /// ShadowMap.Bind turns on.
    /// </summary>
    public const string DepthFragment = """
        #version 330 core
        void main() { }
        """;
}
