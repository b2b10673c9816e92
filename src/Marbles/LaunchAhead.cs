using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Preferences;

namespace Marbles;

/// <summary>
/// What a launch begins on other threads before it reads its command line, since the game and the content check both
/// need it: the game's pictures and sounds, its content types and the digest of its own content. Each is waited for
/// where it is first needed.
/// </summary>
internal sealed class LaunchAhead
{
    private readonly Task<ContentTypeRegistry> _types;
    private readonly string _contentRoot;
    private readonly Task<string?> _fingerprint;

    private LaunchAhead(Task<ContentTypeRegistry> types, string contentRoot, Task<string?> fingerprint)
    {
        _types = types;
        _contentRoot = contentRoot;
        _fingerprint = fingerprint;
    }

    public static LaunchAhead Begin()
    {
        Zestra.GameLauncher.MakeCodeAssetsAhead();
        // The reading of the player's preferences, which the launch does first after the content check.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => WarmUpPreferences(), (object?)null, preferLocal: false);
        var contentRoot = Zestra.GameLauncher.DefaultContentRoot;
        // The content types into a registry of its own, and reads of the content files: nothing else touches either
        // meanwhile.
        return new LaunchAhead(Task.Run(MakeTypes), contentRoot, Task.Run(() => TakeFingerprint(contentRoot)));
    }

    private static ContentTypeRegistry MakeTypes()
    {
        var types = GameContentTypes.Create();
        StartTimeline.Mark("content types made");
        // Handed out first; then, on a pool thread while the launch goes on, the engine's code and the content classes
        // load, each before the launch first needs it.
        ThreadPool.UnsafeQueueUserWorkItem(LoadCode, types, preferLocal: true);
        return types;
    }

    private static void LoadCode(ContentTypeRegistry types)
    {
        EngineRuntime.WarmUp();
        StartTimeline.Mark("engine warmed up");
        types.LoadClasses();
        StartTimeline.Mark("content classes loaded");
    }

    private static string? TakeFingerprint(string contentRoot)
    {
        var fingerprint = ContentCheckStamp.Fingerprint(contentRoot);
        StartTimeline.Mark("content digest taken");
        return fingerprint;
    }

    private static void WarmUpPreferences()
    {
        PreferenceStore.WarmUp();
        StartTimeline.Mark("preferences warmed up");
    }

    /// <summary>The content types, once made; what made them fail throws here.</summary>
    public ContentTypeRegistry Types() => _types.GetAwaiter().GetResult();

    /// <summary>The digest of <paramref name="contentRoot"/> when it is the content this launch began to read, else false.</summary>
    public bool TryGetFingerprint(string contentRoot, out string? fingerprint)
    {
        var begun = contentRoot == _contentRoot;
        fingerprint = begun ? _fingerprint.GetAwaiter().GetResult() : null;
        return begun;
    }
}
