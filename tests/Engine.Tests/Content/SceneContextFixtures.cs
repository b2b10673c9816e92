using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Content;

public sealed class Counter;

/// <summary>Installer asset: binds its source name (and, for the boot scene, a shared counter).</summary>
public sealed class SourceInstaller : InstallerAsset
{
    public string source = "";
    public bool bindsCounter;

    public override void InstallBindings()
    {
        Container.BindInstance(source).WithId("source");
        if (bindsCounter)
            Container.Bind<Counter>().AsSingle().NonLazy();
    }
}

/// <summary>Installer behaviour: binds a greeting set in the scene file.</summary>
public sealed class GreetingInstaller : InstallerBehaviour
{
    public string greeting = "";

    public override void InstallBindings() => Container.BindInstance(greeting).WithId("greeting");
}

/// <summary>Logs its callbacks with what it was given, so tests can check the order of creation, injection and start.</summary>
public sealed class ContextProbe : Behaviour
{
    public string label = "";
    public TestConfig? config;

    public string? Source { get; private set; }

    public Counter? Counter { get; private set; }

    [Inject]
    public void Init([Inject(Id = "source")] string source, Counter counter, [Inject(Id = "greeting", Optional = true)] string? greeting = null)
    {
        Source = source;
        Counter = counter;
        Runtime.Log.Info("probe", $"{label} injected source={source} greeting={greeting ?? "-"}");
    }

    protected internal override void Created() => Runtime.Log.Info("probe", $"{label} created source={Source ?? "-"}");

    protected internal override void Started() => Runtime.Log.Info("probe", $"{label} started");

    public static ContentTypeRegistry Types() => ContentTestTypes.Registry()
        .RegisterComponent<ContextProbe>()
        .RegisterComponent<GreetingInstaller>()
        .RegisterAsset<SourceInstaller>();
}

public sealed class CountingProbe : Behaviour
{
    public int Injections { get; private set; }

    [Inject]
    public void Init(ITemplate template)
    {
        _ = template;
        Injections++;
    }
}

/// <summary>Instantiates a template under the anchor when it is injected (the anchor lies later in the scene).</summary>
public sealed class SpawnOnInject : Behaviour
{
    [Inject]
    public void Init(ITemplate template, Transform anchor) => Runtime.Instantiate(template, anchor);
}

/// <summary>A non-lazy service that instantiates a template while its container finishes installing.</summary>
public sealed class Spawner
{
    public Spawner(ITemplate template, Transform anchor) => anchor.Runtime.Instantiate(template, anchor);
}

public sealed class SpawnInstaller(ITemplate template, Transform anchor) : Installer
{
    public override void InstallBindings()
    {
        Container.BindInstance(template);
        Container.BindInstance(anchor);
        Container.Bind<Spawner>().AsSingle().NonLazy();
    }
}
