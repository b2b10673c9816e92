using Marbles.Engine.Content;

namespace Marbles;

/// <summary>
/// What a launch begins on other threads before it reads its command line, since the game and the content check both
/// need it: the game's pictures and sounds, and its content types. Each is waited for where it is first needed.
/// </summary>
internal sealed class LaunchAhead
{
    private readonly Task<ContentTypeRegistry> _types;

    private LaunchAhead(Task<ContentTypeRegistry> types) => _types = types;

    public static LaunchAhead Begin()
    {
        Zestra.GameLauncher.MakeCodeAssetsAhead();
        // Reflection over the game's assemblies into a registry of its own: nothing else touches it meanwhile.
        return new LaunchAhead(Task.Run(GameContentTypes.Create));
    }

    /// <summary>The content types, once made; what made them fail throws here.</summary>
    public ContentTypeRegistry Types() => _types.GetAwaiter().GetResult();
}
