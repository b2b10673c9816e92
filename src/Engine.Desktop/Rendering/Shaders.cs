/*
 * Builds the GLSL sources of the lit shader from shared string pieces. Vertex and VertexInstanced
 * compile the same body with and without the INSTANCED define, and both feed the same outputs to
 * Fragment. The fragment stage finds the albedo from texture, pattern and tint, lights it, adds
 * emission, glow and rim, rolls off bright values, and finally blends in fog and height haze. An
 * in or uniform renamed in one piece must be renamed in the others that use it.
 */
namespace Marbles.Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit shader: one directional light, hemisphere ambient, a soft highlight and distance fog.</summary>
internal static partial class Shaders
{
    /// <summary>
    /// The two branches expect different matrices in mvp. The instanced one applies it to a world
    /// position, so it must hold view and projection alone; the other applies it to the raw vertex,
    /// so it must include the model matrix too. fragLocal stays in mesh space, so patterns built on
    /// it move with the object.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLocal;
        void main()
        {
            fragLocal = vertexPosition;
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
        }
        """;

    /// <summary>
    /// The version directive has to come before other code, so it is prefixed here and left out of
    /// the body.
    /// </summary>
    public const string Vertex = "#version 330\n" + VertexBody;

    /// <summary>
    /// The define must follow the version line and precede the body, whose #ifdef tests it.
    /// </summary>
    public const string VertexInstanced = "#version 330\n#define INSTANCED\n" + VertexBody;

    /// <summary>
    /// GLSL needs names declared before use: inputs first, then the look functions that read them,
    /// then the main that calls both.
    /// </summary>
    public const string Fragment = FragmentInputs + LookFunctions + FragmentMain;

    /// <summary>
    /// textureST is scale in xy and offset in zw. fogParams holds start distance, end distance and
    /// strength: with 20, 60 and 1, a fragment at 40 gets half fog. hazeParams holds the height
    /// where haze starts, the lower height where it is full, and its strength: with 0, -10 and 1,
    /// height -5 gives 0.75.
    /// </summary>
    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragLocal;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 tintColor;
        uniform vec4 emissionColor;
        uniform vec4 textureST;
        uniform float textureRowsUp;
        uniform float glossiness;
        uniform float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 hazeColor;
        uniform vec3 hazeParams;
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Zero shadowStrength returns before the shadow map is sampled, which the depth pass relies on
    /// while writing that map. Points outside the map count as lit. With 6 of 9 samples lit and
    /// strength 0.5, sunlight gives about 0.83. The normal is flipped on back faces so double-sided
    /// materials are lit on both sides. Emission, glow and rim are added after the unlit mix, so
    /// unlit materials still show them. The roll-off leaves values up to 0.85 alone and keeps the
    /// rest below 1: 1.0 becomes about 0.945. Fog and haze follow it, so their colours are not
    /// compressed.
    /// </summary>
    private const string FragmentMain = """
        // 0 in full shadow, 1 in full light; a 3x3 filter softens the edge.
        float sunlight(vec3 n, vec3 toLight)
        {
            if (shadowStrength <= 0.0) return 1.0;
            vec4 ls = lightVP * vec4(fragPosition + n * 0.04, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, toLight)), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
            return mix(1.0, lit / 9.0, shadowStrength);
        }
        void main()
        {
            // Texture coordinates run up from the image's bottom-left; pictures store their rows from the top,
            // render textures from the bottom.
            vec2 st = fragTexCoord * textureST.xy + textureST.zw;
            vec4 texel = texture(texture0, vec2(st.x, mix(1.0 - st.y, st.y, textureRowsUp)));
            vec4 albedo = texel * baseColor;
            vec3 glow = vec3(0.0);
            if (pattern > 0.5)
                albedo.rgb = applyPattern(albedo.rgb, fragTexCoord, fragLocal, glow);
            albedo.rgb = mix(albedo.rgb, tintColor.rgb, clamp(tintColor.a, 0.0, 1.0));
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPosition - fragPosition);
            float ndl = dot(n, toLight);
            // Wrapped diffuse keeps the shadow side soft instead of black.
            float sun = sunlight(n, toLight);
            float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0) * sun;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 halfway = normalize(toLight + toView);
            float shininess = mix(16.0, 160.0, glossiness);
            float specular = pow(max(dot(n, halfway), 0.0), shininess) * glossiness * smoothstep(0.0, 0.2, ndl) * sun;
            float facing = 1.0 - max(dot(n, toView), 0.0);
            float rim = pow(facing, 4.0) * 0.35;
            vec3 specularTint = mix(vec3(1.0), albedo.rgb, metallic);
            vec3 color = albedo.rgb * (1.0 - 0.55 * metallic) * (ambient + lightColor * diffuse)
                + lightColor * specular * specularTint * (1.0 + 2.0 * metallic)
                + skyAmbient * rim * (0.4 + glossiness)
                + reflectedSky(n, toView, fogColor) * specularTint * metallic * (0.5 + 0.5 * pow(facing, 5.0));
            color = mix(color, albedo.rgb, unlit);
            color += emissionColor.rgb + glow + rimColor.rgb * rimColor.a * pow(facing, rimPower);
            // Soft roll-off instead of a hard clip where bright light meets white surfaces.
            vec3 over = max(color - 0.85, 0.0);
            color = min(color, 0.85) + 0.15 * (1.0 - exp(-over / 0.15));
            float distance = length(viewPosition - fragPosition);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            float haze = hazeParams.z * clamp((hazeParams.x - fragPosition.y) / max(hazeParams.x - hazeParams.y, 0.001), 0.0, 1.0);
            color = mix(color, hazeColor, haze * (2.0 - haze));
            finalColor = vec4(color, albedo.a);
        }
        """;
}
