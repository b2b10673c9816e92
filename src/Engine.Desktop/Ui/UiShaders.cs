using Marbles.Engine.Logging;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>The UI's own shaders, compiled on first use, and the places of their uniforms.</summary>
internal sealed class UiShaders(Log log) : IDisposable
{
    private readonly Dictionary<string, Entry?> _loaded = new(StringComparer.Ordinal);

    /// <summary>The shader of that name, or none (reported once) when no such shader exists or it does not compile.</summary>
    public Entry? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var entry))
            return entry;
        entry = null;
        if (!UiShaderSources.ByName.TryGetValue(name, out var fragment))
        {
            log.Warning("UI", $"No UI shader is called '{name}' (known: {string.Join(", ", UiShaderSources.ByName.Keys)}); drawing with the plain one.");
        }
        else
        {
            var shader = Raylib.LoadShaderFromMemory(UiShaderSources.Vertex, fragment);
            if (Raylib.IsShaderValid(shader))
                entry = new Entry(shader);
            else
                log.Warning("UI", $"The UI shader '{name}' did not compile; drawing with the plain one.");
        }
        _loaded[name] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in _loaded.Values)
        {
            if (entry is not null)
                Raylib.UnloadShader(entry.Shader);
        }
        _loaded.Clear();
    }

    /// <summary>A compiled shader and its uniform locations by name (-1 for names it does not use).</summary>
    public sealed class Entry(Shader shader)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        public int Location(string uniform)
        {
            if (!_locations.TryGetValue(uniform, out var location))
            {
                location = Raylib.GetShaderLocation(Shader, uniform);
                _locations[uniform] = location;
            }
            return location;
        }
    }
}
