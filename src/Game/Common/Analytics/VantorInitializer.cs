using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.Threading;
using Zestra.Common;

namespace Zestra;

/// <summary>Starts the publisher SDK when the boot scene starts, and the game once the SDK is ready.</summary>
[ContentType]
public sealed class VantorInitializer : Behaviour
{
    /// <summary>Tracking consent; false until the tracking answer arrives.</summary>
    public static bool Consent;

    public BootStrapper? bootStrapper;

    private PublisherSdk? _sdk;
    private bool _initialized;
    private bool _gameStarted;

    [Inject]
    public void Init(PublisherSdk sdk)
    {
        _sdk = sdk;
        if (IsCreated)
            InitializeVantor();
    }

    protected override void Created()
    {
        if (_sdk is not null)
            InitializeVantor();
    }

    protected override void Frame() => _sdk?.Update();

    public void AuthorizationTrackingReceived(int status)
    {
        Runtime.Log.Info("Publisher", $"Tracking status received: {status}");
        Consent = status == 3;
        _initialized = false;
        InitializeVantor();
    }

    private void InitializeVantor()
    {
        if (_initialized)
            return;
        _initialized = true;
        _sdk!.AddReadyListener(OnPublisherSdkReady);
        _sdk.Initialize();
    }

    private void OnPublisherSdkReady()
    {
        // A second initialisation registers a second listener; the game still starts once.
        if (_gameStarted)
            return;
        _gameStarted = true;
        var strapper = bootStrapper ?? SceneObject.Scene.Runtime.SceneManager.FindObjectOfType<BootStrapper>()
            ?? throw new InvalidOperationException($"{nameof(VantorInitializer)} on '{SceneObject.Name}' finds no {nameof(BootStrapper)} to start.");
        strapper.StartGame().LogFailure(Runtime.Log, "Boot");
        Runtime.Log.Info("Publisher", "start in game");
    }
}
