/*
 * Compares the engine's registered content types with the classes that carry ContentTypeAttribute,
 * found by reflection, so a marked class missing from the registry fails here by name. A second
 * test builds small lists by hand to check what happens when a list is registered twice or two
 * classes claim one name.
 */
using System.Reflection;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Content;

public class ContentTypeListTests
{
    [Fact]
    public void EveryMarkedEngineClassIsNameableUnderItsNameAndMadeAsItself()
    {
        var types = new ContentTypeRegistry().RegisterEngine();
        var marked = typeof(EngineRuntime).Assembly.GetTypes()
            .Select(type => (Type: type, Mark: type.GetCustomAttribute<ContentTypeAttribute>()))
            .Where(found => found.Mark is not null)
            .ToList();

        foreach (var (type, mark) in marked)
        {
            // The name given in the attribute wins; without one the class name is used.
            var name = mark!.Name ?? type.Name;
            var known = typeof(Component).IsAssignableFrom(type) ? types.FindComponent(name) : types.FindAsset(name);
            Assert.True(known is not null, $"{type.FullName} is not registered as '{name}'");
            Assert.Equal(type, known.Type);
            // IsType wants the exact class, so a factory that returned a subclass would fail too.
            Assert.IsType(type, known.Create());
        }
        // The marked classes and the one listed by hand, nothing else.
        Assert.Equal(marked.Count + 1, types.ComponentNames.Count() + types.AssetNames.Count());
        Assert.IsType<Material>(types.FindAsset("Material")!.Create());
    }

    [Fact]
    public void ACompiledListJoinsOnceAndAClassUnderAnotherClassesNameIsRefused()
    {
        var list = new CompiledContentTypes(["Layers"], [false], _ => new LayerNames(), _ => typeof(LayerNames));
        // Registering the same list again must neither throw nor add its names twice.
        var types = new ContentTypeRegistry().Register(list).Register(list);

        Assert.Single(types.AssetNames);
        // The same name with a different class behind it, which is what makes it a clash.
        var clash = new CompiledContentTypes(["Layers"], [false], _ => new Material(), _ => typeof(Material));
        var error = Assert.Throws<InvalidOperationException>(() => types.Register(clash));
        Assert.Equal("Content type name 'Layers' is taken by Marbles.Engine.Scenes.LayerNames; Marbles.Engine.Rendering.Material needs another name.", error.Message);
    }
}
