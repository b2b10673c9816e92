using System.Security.Cryptography;
using System.Text;
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>
/// What a round was played with, in short hashes: the build (the game's assemblies and the physics library) and the
/// content (every content file and the tuning chosen). A replay from another build or content may still play the same;
/// these only say whether it should.
/// </summary>
public sealed class ReplayFingerprint
{
    private readonly Lazy<string> _build;
    private readonly Lazy<string> _content;

    public ReplayFingerprint(ContentLibrary content, GameConfiguration configuration)
    {
        _build = new Lazy<string>(HashBuild);
        _content = new Lazy<string>(() => HashContent(content.Root, configuration.Name));
    }

    public string Build => _build.Value;

    public string Content => _content.Value;

    private static string HashBuild()
    {
        var text = new StringBuilder();
        foreach (var assembly in new[] { typeof(GameAssembly).Assembly, typeof(Marbles.Engine.EngineRuntime).Assembly, typeof(Marbles.Ecs.Entity).Assembly })
            text.Append(assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var reference in typeof(Marbles.Engine.EngineRuntime).Assembly.GetReferencedAssemblies())
        {
            if (reference.Name == "Jitter2")
                text.Append(reference.FullName).Append('\n');
        }
        return Short(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static string HashContent(string root, string configurationName)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(configurationName + "\n"));
        if (Directory.Exists(root))
        {
            var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    private static string Short(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data), 0, 8);
}
