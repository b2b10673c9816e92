namespace Marbles.Engine.Desktop.Ui;

/// <summary>GLSL 330 sources of the UI's own shaders; a UI material names one by its key in <see cref="ByName"/>.</summary>
internal static class UiShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A field of marbles in the image's colour: small and sparse at "_Transition" 0, growing outward from the
    /// middle until they cover the whole rectangle at 1. "uiSize" (set by the renderer) keeps the dots round.
    /// </summary>
    private const string Transition = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float _Transition;
        uniform vec2 uiSize;
        out vec4 finalColor;
        void main()
        {
            vec2 size = max(uiSize, vec2(1.0));
            vec2 px = fragTexCoord * size;
            float cell = max(size.x, size.y) / 14.0;
            vec2 grid = px / cell;
            // Every other row shifted by half a cell, so the marbles pack like a honeycomb.
            grid.x += mod(floor(grid.y), 2.0) * 0.5;
            vec2 id = floor(grid);
            vec2 f = fract(grid) - 0.5;
            vec2 centre = (id + 0.5) * cell;
            float d = length(centre - size * 0.5) / length(size * 0.5);
            float grow = clamp(_Transition * 1.9 - d * 0.9, 0.0, 1.0);
            float radius = mix(0.14, 0.8, grow * grow * (3.0 - 2.0 * grow));
            float r = length(f);
            // One and a half pixels of soft edge, measured in cells (a derivative would jump at the cell seams).
            float edge = 1.5 / cell;
            float dot = 1.0 - smoothstep(radius - edge, radius + edge, r);
            float shine = 1.0 - smoothstep(0.0, radius * 0.55, length(f - vec2(-0.22, 0.22) * radius));
            vec3 colour = mix(fragColor.rgb, vec3(1.0), shine * 0.35 * (1.0 - grow));
            float fill = smoothstep(0.75, 1.0, _Transition);
            finalColor = vec4(mix(colour, fragColor.rgb, fill), max(dot, fill) * fragColor.a);
        }
        """;

    /// <summary>The image's texture and colour, greyed by "_Desaturate" (0 as drawn, 1 fully grey).</summary>
    private const string Desaturate = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Desaturate;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(grey), clamp(_Desaturate, 0.0, 1.0)), c.a);
        }
        """;

    /// <summary>The fragment shaders by the names materials use; no other name can be drawn.</summary>
    public static readonly IReadOnlyDictionary<string, string> ByName = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["UiTransition"] = Transition,
        ["UiDesaturate"] = Desaturate,
    };
}
