/*
 * Checks which systems receive their [Inject] members when a tree of features is walked with a
 * container. Needy is the probe: its Service stays null until something injects it. One test walks
 * after FinishInstalling and sees injection at once, the other walks before it and sees injection
 * put off until then.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Zestra;

namespace Marbles.Game.Tests.Core;

public sealed class InjectableFeatureTests
{
    [Fact]
    public void TheWalkInjectsNestedInjectableGroupsButNotMembersOfPlainGroups()
    {
        var container = new DiContainer();
        container.BindInstance("service");
        var leaf = new Needy();
        var nestedLeaf = new Needy();
        var hiddenLeaf = new Needy();
        // A plain Feature is no injectable group, so the walk does not go into it and hiddenLeaf
        // keeps its null.
        var plain = new Feature();
        plain.Add(hiddenLeaf);
        var nested = new InjectableFeature();
        nested.Add(nestedLeaf);
        var root = new InjectableFeature();
        root.Add(leaf).Add(nested).Add(plain);
        container.FinishInstalling();

        root.IncjectSelfAndChildren(container);

        Assert.Equal("service", leaf.Service);
        Assert.Equal("service", nestedLeaf.Service);
        Assert.Null(hiddenLeaf.Service);
    }

    [Fact]
    public void MembersWalkedWhileTheContainerInstallsAreInjectedWhenItFinishes()
    {
        var container = new DiContainer();
        var leaf = new Needy();
        var root = new InjectableFeature();
        root.Add(leaf);

        root.IncjectSelfAndChildren(container);
        Assert.Null(leaf.Service);
        // The binding comes after the walk and still reaches the leaf, because nothing is resolved
        // until installing finishes.
        container.BindInstance("late");
        container.FinishInstalling();

        Assert.Equal("late", leaf.Service);
    }

    private sealed class Needy : IExecuteSystem
    {
        [Inject]
        public string? Service { get; set; }

        public void Execute()
        {
        }
    }
}
