/*
 * Supplies the middle piece of the fragment shader, which Fragment joins between FragmentInputs
 * and FragmentMain. The shader's main calls applyPattern when the pattern uniform is above 0.5 and
 * gets back the painted albedo plus the light it gives off; it adds reflectedSky weighted by
 * metallic. The other functions serve applyPattern: band makes soft stripes, fbm sums four octaves
 * of noise, and nearestSpot places dots. The text cannot stand alone, since reflectedSky reads
 * skyAmbient and groundAmbient, which are declared in FragmentInputs.
 */
namespace Marbles.Engine.Desktop.Rendering;

/// <summary>GLSL of the material looks: the painted patterns, the reflected sky of metals, and their uniforms.</summary>
internal static partial class Shaders
{
    /// <summary>
    /// Each pattern kind only sets the weights w1 and w2 of the two pattern colours; an unlisted
    /// kind leaves both zero and the base unchanged. The closing clamps keep their sum within 1:
    /// 0.7 and 0.5 become 0.7 and 0.3, with no base left. An alpha above zero in patternColor2
    /// turns on the third colour where a kind supports it. patternParams holds count, width,
    /// softness and glow strength. In band, a width of 0.25 puts the edges at 0.375 and 0.625 of
    /// the period, and fwidth widens them with distance to limit shimmer.
    /// </summary>
    private const string LookFunctions = """
        uniform float pattern;
        uniform vec4 patternColor;
        uniform vec4 patternColor2;
        uniform vec4 patternParams;
        uniform float metallic;
        uniform vec4 rimColor;
        uniform float rimPower;

        // 1 on the share `width` of every period of x; edges blurred by `soft`, never sharper than a pixel.
        float band(float x, float width, float soft)
        {
            float tri = 1.0 - abs(2.0 * fract(x) - 1.0);
            float edge = max(soft * 0.5, fwidth(x) * 2.0);
            float c = 1.0 - clamp(width, 0.0, 1.0);
            return smoothstep(c - edge, c + edge, tri);
        }

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float fbm(vec3 p)
        {
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++)
            {
                v += a * noise(p);
                p = p * 2.03 + 1.7;
                a *= 0.5;
            }
            return v;
        }

        // Distance from p to the nearest of one random point per unit cell.
        float nearestSpot(vec3 p)
        {
            vec3 cell = floor(p);
            float best = 9.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    for (int z = -1; z <= 1; z++)
                    {
                        vec3 c = cell + vec3(x, y, z);
                        vec3 spot = c + 0.15 + 0.7 * vec3(hash(c), hash(c + 7.1), hash(c + 3.3));
                        best = min(best, length(p - spot));
                    }
            return best;
        }

        // The albedo with the material's pattern painted on; `glow` is the light the pattern gives off.
        vec3 applyPattern(vec3 base, vec2 uv, vec3 local, out vec3 glow)
        {
            int kind = int(pattern + 0.5);
            float count = patternParams.x;
            float width = patternParams.y;
            float soft = patternParams.z;
            bool three = patternColor2.a > 0.0;
            vec3 c1 = patternColor.rgb;
            vec3 c2 = patternColor2.rgb;
            vec3 dir = normalize(local + vec3(1e-5));
            float u = uv.x;
            float v = uv.y;
            float w1 = 0.0;
            float w2 = 0.0;
            if (kind == 1)
            {
                w1 = band(v * count, width, soft);
            }
            else if (kind == 2)
            {
                float x = u * count;
                float n = three ? 3.0 : 2.0;
                float a = mod(floor(x), n);
                float b = mod(floor(x) + 1.0, n);
                float t = smoothstep(1.0 - max(soft * 0.5, fwidth(x) * 2.0), 1.0, fract(x));
                w1 = mix(float(a == 1.0), float(b == 1.0), t);
                w2 = mix(float(a == 2.0), float(b == 2.0), t);
            }
            else if (kind == 3)
            {
                float cx = band(u * count, 0.5, soft);
                float cy = band(v * count * 0.5, 0.5, soft);
                w1 = cx + cy - 2.0 * cx * cy;
            }
            else if (kind == 4)
            {
                float t = smoothstep(0.0, 1.0, v);
                w1 = three ? 1.0 - abs(2.0 * t - 1.0) : t;
                w2 = three ? max(2.0 * t - 1.0, 0.0) : 0.0;
            }
            else if (kind == 5)
            {
                w1 = band((u + v * 0.8) * count, width, soft);
            }
            else if (kind == 6)
            {
                vec3 p = dir * count;
                float r = width * 0.5;
                float e = max(soft * r, length(fwidth(p)) * 1.5);
                w1 = 1.0 - smoothstep(r - e, r + e, nearestSpot(p));
            }
            else if (kind == 7)
            {
                float e = max(soft * 0.05, fwidth(v) * 1.5);
                float pupil = width * 0.45;
                w2 = 1.0 - smoothstep(pupil - e, pupil + e, v);
                w1 = (1.0 - smoothstep(width - e, width + e, v)) - w2;
                // Streaks in the iris and a darker ring at its edge.
                c1 *= (0.78 + 0.22 * band(u * 30.0, 0.5, 0.6)) * mix(1.0, 0.55, smoothstep(width * 0.75, width, v));
            }
            else if (kind == 8)
            {
                float x = v * count + (fbm(dir * 3.0) - 0.5) * 1.4;
                w1 = band(x, width, soft);
                w2 = three ? band(x * 0.5 + 0.37, width * 0.5, soft) * (1.0 - w1) : 0.0;
            }
            else if (kind == 9)
            {
                float h = fbm(dir * count);
                float e = max(soft * 0.1, fwidth(h) * 1.5);
                w1 = smoothstep(width - e, width + e, h);
                float ice = smoothstep(0.8, 0.84, abs(dir.y) + (h - 0.5) * 0.25);
                w2 = three ? ice : 0.0;
                w1 *= 1.0 - w2;
            }
            else if (kind == 10)
            {
                float h = fbm(dir * count);
                float ridge = 1.0 - abs(2.0 * h - 1.0);
                float e = max(soft * 0.1, fwidth(ridge) * 1.5);
                w1 = smoothstep(1.0 - width - e, 1.0 - width + e, ridge);
            }
            w1 = clamp(w1, 0.0, 1.0);
            w2 = clamp(w2, 0.0, 1.0 - w1);
            glow = (c1 * w1 + c2 * w2) * patternParams.w;
            return base * (1.0 - w1 - w2) + c1 * w1 + c2 * w2;
        }

        // The sky a mirror would show along the view reflected at n: ground below, horizon, sky above.
        vec3 reflectedSky(vec3 n, vec3 toView, vec3 horizon)
        {
            vec3 r = reflect(-toView, n);
            vec3 above = mix(horizon, skyAmbient * 1.5, smoothstep(0.0, 0.6, r.y));
            return mix(groundAmbient * 0.8, above, smoothstep(-0.25, 0.05, r.y));
        }

        """;
}
