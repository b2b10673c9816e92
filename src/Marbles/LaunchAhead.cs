using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Preferences;

namespace Marbles;

/// <summary>
/// What a launch begins on other threads before it reads its command line, since the game and the content check both
/// need it: the game's pictures and sounds, its content types and the digest of its own content, each waited for where
/// it is first needed; and, waited for by nobody, the console's opening and warm-ups of the engine's and the
/// preferences' code, so the main thread finds them loaded.
/// </summary>
internal sealed class LaunchAhead
{
    private readonly Task<ContentTypeRegistry> _types = new(MakeTypes);
    private readonly string _contentRoot;
    private readonly Task<string?> _fingerprint;

    private LaunchAhead(string contentRoot)
    {
        _contentRoot = contentRoot;
        _fingerprint = new Task<string?>(() => TakeFingerprint(contentRoot));
    }

    /// <summary>
    /// Begins it all on a thread of its own, which also pays for the first use of the thread pool and for opening the
    /// console (a few milliseconds each), so the main thread goes straight on to the command line.
    /// </summary>
    public static LaunchAhead Begin()
    {
        var ahead = new LaunchAhead(Zestra.GameLauncher.DefaultContentRoot);
        new Thread(ahead.BeginAll) { IsBackground = true, Name = "Launch ahead" }.Start();
        return ahead;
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

    private void BeginAll()
    {
        // The two waited-for tasks first: nothing may keep them from starting, or their waits would never end. The
        // digest runs on this thread, which needs no wait for a pool thread to take it.
        _types.Start();
        try
        {
            Zestra.GameLauncher.MakeCodeAssetsAhead();
            ThreadPool.UnsafeQueueUserWorkItem(_ => OpenConsole(), null);
            // The reading of the player's preferences, which the launch does first after the content check.
            ThreadPool.UnsafeQueueUserWorkItem(static _ => WarmUpPreferences(), (object?)null, preferLocal: false);
            StartTimeline.Mark("launch work begun");
        }
        finally
        {
            _fingerprint.RunSynchronously();
        }
    }

    private static void OpenConsole()
    {
        _ = Console.Out;
        _ = Console.Error;
        StartTimeline.Mark("console opened");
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

    private static void WarmUpPreferences()
    {
        PreferenceStore.WarmUp();
        StartTimeline.Mark("preferences warmed up");
    }

    private static string? TakeFingerprint(string contentRoot)
    {
        var fingerprint = ContentCheckStamp.Fingerprint(contentRoot);
        StartTimeline.Mark("content digest taken");
        return fingerprint;
    }
}
