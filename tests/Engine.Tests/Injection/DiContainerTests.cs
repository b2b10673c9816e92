/*
 * Exercises the dependency injection container in three ways: a table of working features, a table
 * of failures with the text their errors must contain, and separate tests for object trees and
 * failed builds. The two tables are keyed by name; xUnit gets the names as theory data and the
 * test method looks up the body to run. Each body makes its own DiContainer, so bindings do not
 * carry over, but ServiceA.Created is static and shared.
 */
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Injection;

public class DiContainerTests
{
    /// <summary>
    /// Theory data carries just the key, since a delegate can't be serialized as a test case;
    /// ContainerFeatureWorks finds the body here. A new entry is picked up by FeatureNames without
    /// further change.
    /// </summary>
    private static readonly Dictionary<string, Action> Features = new()
    {
        ["an instance binding hands out that object"] = () =>
        {
            var container = new DiContainer();
            var service = new ServiceB();
            container.BindInstance<IService>(service);
            Assert.Same(service, container.Resolve<IService>());
        },
        ["a single is one object per container, shared by its contracts"] = () =>
        {
            var container = new DiContainer();
            // One binding covers IService, IOther and ServiceA, so the three requests below must
            // meet in one object.
            container.BindInterfacesAndSelfTo<ServiceA>().AsSingle();
            var a = container.Resolve<IService>();
            Assert.Same(a, container.Resolve<IOther>());
            Assert.Same(a, container.Resolve<ServiceA>());
        },
        ["a transient is a new object per request"] = () =>
        {
            var container = new DiContainer();
            container.Bind<IService>().To<ServiceB>().AsTransient();
            Assert.NotSame(container.Resolve<IService>(), container.Resolve<IService>());
        },
        ["a contract bound to a class builds that class with constructor injection"] = () =>
        {
            var container = new DiContainer();
            container.Bind<IService>().To<ServiceB>().AsSingle();
            container.Bind<NeedsService>().AsSingle();
            Assert.IsType<ServiceB>(container.Resolve<NeedsService>().Service);
        },
        ["identifiers keep bindings of one contract apart"] = () =>
        {
            var container = new DiContainer();
            container.Bind<IService>().To<ServiceA>().AsSingle();
            // The plain request is not ambiguous although IService is bound twice, because the
            // identifier keeps this binding out of it.
            container.Bind<IService>().WithId("WorldUI").To<ServiceB>().AsSingle();
            Assert.IsType<ServiceA>(container.Resolve<IService>());
            Assert.IsType<ServiceB>(container.Resolve<IService>("WorldUI"));
        },
        ["a non-lazy single is created when installation ends, not before"] = () =>
        {
            // The counter is static and other cases also build ServiceA, so it is reset before it
            // is read.
            ServiceA.Created = 0;
            var container = new DiContainer();
            // The installer binds ServiceA as non-lazy. Install leaves the count at 0 and
            // FinishInstalling takes it to 1, with no request for the service in between.
            container.Install<CountingInstaller>();
            Assert.Equal(0, ServiceA.Created);
            container.FinishInstalling();
            Assert.Equal(1, ServiceA.Created);
            Assert.Equal("installed", container.Resolve<string>());
        },
        ["fields and properties are injected before the inject method, base class first"] = () =>
        {
            var container = new DiContainer();
            container.BindInterfacesTo<ServiceA>().AsSingle();
            container.Bind<IService>().WithId("left").To<ServiceB>().AsSingle();
            container.BindInstance("hello");
            var target = new DerivedFieldsThenMethod();
            container.Inject(target);
            Assert.IsType<ServiceA>(target.Field);
            Assert.Same(target.Field, target.Property);
            Assert.Same(target.Field, target.Again);
            Assert.IsType<ServiceB>(target.Left);
            // Init copied the field when it ran, so a match means that the field was filled by
            // then.
            Assert.Same(target.Field, target.FieldSeenByMethod);
            // No "!" at the end: ServiceB is bound only as IService, so the optional parameter of
            // type ServiceB stays null, as does Missing.
            Assert.Equal("hello", target.MethodArgument);
            Assert.Null(target.Missing);
        },
        ["a list member receives every binding of its element contract in bind order, or an empty list"] = () =>
        {
            var container = new DiContainer();
            container.Bind<IService>().To<ServiceA>().AsSingle();
            container.Bind<IService>().To<ServiceB>().AsSingle();
            container.Bind<IService>().WithId("left").To<ServiceB>().AsSingle();
            var target = new ListConsumer();
            container.Inject(target);
            // Two elements, not three: the binding with the identifier "left" is no part of a list
            // requested without one.
            Assert.Collection(target.All, s => Assert.IsType<ServiceA>(s), s => Assert.IsType<ServiceB>(s));
            Assert.Equal(target.All, target.AllAsArray);
            // ServiceA implements IOther but is bound only as IService. Contracts come from
            // bindings, not from what a class implements, and a list without bindings is empty
            // instead of an error.
            Assert.Empty(target.NoneBound);
        },
        ["a list bound as an instance is handed out whole"] = () =>
        {
            var container = new DiContainer();
            var languages = new List<string> { "en", "de" };
            container.BindInstance(languages);
            // A binding of the list type itself wins over gathering string bindings into a new
            // list.
            Assert.Same(languages, container.Resolve<List<string>>());
        },
        ["queued objects are injected when installation ends, or first when something needs them"] = () =>
        {
            var container = new DiContainer();
            var queued = new Unlucky();
            var needed = new FieldPeerA();
            container.BindInstance(needed);
            // Queued before IService is bound, which works because injection waits for
            // FinishInstalling.
            container.QueueForInject(queued);
            container.QueueForInject(needed);
            container.Bind<IService>().To<ServiceB>().AsSingle();
            // Building this non-lazy single needs the queued FieldPeerA, which must then get its
            // own Peer without a second FieldPeerB being made.
            container.Bind<FieldPeerB>().AsSingle().NonLazy();
            Assert.Null(queued.Service);
            container.FinishInstalling();
            Assert.IsType<ServiceB>(queued.Service);
            Assert.Same(container.Resolve<FieldPeerB>(), needed.Peer);
            Assert.Same(needed, container.Resolve<FieldPeerB>().Peer);
        },
        ["a child resolves what it does not bind from its parent, and its own bindings win"] = () =>
        {
            var parent = new DiContainer();
            parent.Bind<IService>().To<ServiceA>().AsSingle();
            parent.BindInstance("parent");
            parent.Bind<NeedsService>().AsSingle();
            var child = parent.CreateChild();
            child.Bind<IService>().To<ServiceB>().AsSingle();
            Assert.IsType<ServiceB>(child.Resolve<IService>());
            Assert.Equal("parent", child.Resolve<string>());
            // The parent's single is built by the parent, from the parent's bindings.
            Assert.IsType<ServiceA>(child.Resolve<NeedsService>().Service);
            // The container itself can be resolved, and a child answers with itself rather than
            // with its parent.
            Assert.Same(child, child.Resolve<DiContainer>());
        },
        ["a binding limited to one consumer is invisible to others"] = () =>
        {
            var container = new DiContainer();
            container.BindInstance("only for the consumer").WhenInjectedInto<SpecialConsumer>();
            var consumer = container.Instantiate<SpecialConsumer>();
            Assert.Equal("only for the consumer", consumer.Text);
            // A direct request has no consumer, so the condition cannot match.
            Assert.False(container.TryResolve<string>(out _));
        },
        ["singles that know each other through fields are built once each"] = () =>
        {
            var container = new DiContainer();
            container.Bind<FieldPeerA>().AsSingle();
            container.Bind<FieldPeerB>().AsSingle();
            var a = container.Resolve<FieldPeerA>();
            // Fields allow the loop because both objects can exist before they are filled; the
            // same loop through constructors fails, as CycleA and CycleB show.
            Assert.Same(a, a.Peer!.Peer);
        },
        ["a factory single runs its method once"] = () =>
        {
            var container = new DiContainer();
            var calls = 0;
            container.Bind<IService>().FromMethod(_ => { calls++; return new ServiceB(); }).AsSingle();
            Assert.Same(container.Resolve<IService>(), container.Resolve<IService>());
            Assert.Equal(1, calls);
        },
    };

    public static TheoryData<string> FeatureNames => [.. Features.Keys];

    [Theory]
    [MemberData(nameof(FeatureNames))]
    public void ContainerFeatureWorks(string feature) => Features[feature]();

    /// <summary>
    /// Each row pairs a case name with fragments the error message must contain; the names must
    /// match the switch in FailuresNameWhatIsWrong.
    /// </summary>
    public static TheoryData<string, string[]> Failures => new()
    {
        { "unbound", ["IService", "Unlucky", "Service"] },
        { "unbound in a constructor", ["IService", "NeedsService", "service"] },
        { "constructor cycle", ["Circular dependency", "CycleA -> CycleB -> CycleA"] },
        { "transient cycle", ["Circular dependency", "SelfNeedy -> SelfNeedy"] },
        { "ambiguous", ["2 bindings", "IService"] },
        { "factory cycle", ["Circular dependency", "IService"] },
        { "abstract", ["IService", "abstract"] },
        { "instance of another type", ["IService", "String"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresNameWhatIsWrong(string failure, string[] fragments)
    {
        var container = new DiContainer();
        // The switch only picks the action; Assert.Throws runs it. "abstract" has no arm of its
        // own and lands in the last one, as would any misspelt name.
        Action act = failure switch
        {
            "unbound" => () => container.Inject(new Unlucky()),
            "unbound in a constructor" => () => container.Instantiate<NeedsService>(),
            "constructor cycle" => () =>
            {
                container.Bind<CycleA>().AsSingle();
                container.Bind<CycleB>().AsSingle();
                container.Resolve<CycleA>();
            }
            ,
            "transient cycle" => () =>
            {
                // Without AsSingle each request makes a new object, so filling Next would ask for
                // another without end.
                container.Bind<SelfNeedy>();
                container.Resolve<SelfNeedy>();
            }
            ,
            "ambiguous" => () =>
            {
                container.Bind<IService>().To<ServiceA>();
                container.Bind<IService>().To<ServiceB>();
                container.Inject(new Unlucky());
            }
            ,
            "factory cycle" => () =>
            {
                container.Bind<IService>().FromMethod(c => c.Resolve<IService>());
                container.Resolve<IService>();
            }
            ,
            "instance of another type" => () => container.Bind(typeof(IService)).FromInstance("text"),
            _ => () =>
            {
                // IService is bound to itself, and an interface cannot be constructed.
                container.Bind<IService>().AsSingle();
                container.Resolve<IService>();
            }
            ,
        };
        // Assert.Throws accepts this exact type only, so an exception of another type leaking from
        // a factory or constructor fails the test.
        var error = Assert.Throws<InjectionException>(act);
        foreach (var fragment in fragments)
            Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void UnboundErrorOfABehaviourNamesItsObjectPath()
    {
        var runtime = new EngineRuntime();
        var root = runtime.CreateObject("Level");
        var child = runtime.CreateObject("Goal", root.Transform);
        child.AddComponent<NeedyBehaviour>();
        var error = Assert.Throws<InjectionException>(() => new DiContainer().InjectHierarchy(root));
        Assert.Contains("NeedyBehaviour on 'Level/Goal'", error.Message);
        Assert.Contains("IService", error.Message);
    }

    [Fact]
    public void InjectsEveryBehaviourOfATreeIncludingInactiveOnes()
    {
        var runtime = new EngineRuntime();
        var root = runtime.CreateObject("Root");
        var hidden = runtime.CreateObject("Hidden", root.Transform);
        hidden.SetActive(false);
        var a = root.AddComponent<NeedyBehaviour>();
        var b = hidden.AddComponent<NeedyBehaviour>();
        var container = new DiContainer();
        container.Bind<IService>().To<ServiceB>().AsSingle();
        container.InjectHierarchy(root);
        Assert.NotNull(a.Service);
        Assert.Same(a.Service, b.Service);
    }

    [Fact]
    public void AFailedSingleIsNotKeptHalfBuilt()
    {
        var container = new DiContainer();
        container.Bind<Unlucky>().AsSingle();
        Assert.Throws<InjectionException>(() => container.Resolve<Unlucky>());
        container.Bind<IService>().To<ServiceB>().AsSingle();
        // The first attempt failed for lack of IService. Had the unfinished Unlucky been kept as
        // the single, this second Resolve would return it with Service still null.
        Assert.NotNull(container.Resolve<Unlucky>().Service);
    }
}

/// <summary>
/// Has one required member, so injecting it fails unless IService is bound.
/// </summary>
public sealed class NeedyBehaviour : Behaviour
{
    [Inject] public IService? Service;
}
