/*
 * Builds the contexts, matchers and component changes that the tests share. The index constants,
 * the names and the component types passed to the context describe the same five slots and must
 * stay in the same order, or messages and casts would refer to the wrong component.
 */
namespace Marbles.Ecs.Tests.Fixtures;

/// <summary>A context of five components: flags A, B, C, a Value and a Key.</summary>
public static class TestContext
{
    public const int A = 0;
    public const int B = 1;
    public const int C = 2;
    public const int Value = 3;
    public const int Key = 4;

    public static readonly string[] Names = ["A", "B", "C", "Value", "Key"];

    public static Context<TestEntity> Create(bool safe = true) =>
        new(5, 0, new ContextInfo("Test", Names,
            [typeof(FlagComponent), typeof(FlagComponent), typeof(FlagComponent), typeof(ValueComponent), typeof(KeyComponent)]),
            () => new TestEntity(), safe);

    /// <summary>A context of <paramref name="flags"/> flags, wider than the 64 the entity keeps in one word.</summary>
    public static Context<TestEntity> Wide(int flags)
    {
        // Both arrays need one entry per component, as the context is created with the same count.
        var names = new string[flags];
        var types = new Type[flags];
        for (var i = 0; i < flags; i++)
        {
            names[i] = "F" + i;
            types[i] = typeof(FlagComponent);
        }

        return new(flags, 0, new ContextInfo("Wide", names, types), () => new TestEntity());
    }

    public static Matcher<TestEntity> AllOf(params int[] indices)
    {
        var matcher = Matcher<TestEntity>.AllOf(indices);
        // Without names the matcher's text shows bare indices, such as AllOf(0) instead of
        // AllOf(A).
        matcher.ComponentNames = Names;
        return matcher;
    }

    public static void SetValue(this TestEntity entity, int value)
    {
        // The record is filled before it is attached, so observers raised by ReplaceComponent
        // already read the new value. The same call also serves for the first add.
        var component = entity.CreateComponent<ValueComponent>(Value);
        component.Value = value;
        entity.ReplaceComponent(Value, component);
    }

    public static int GetValue(this TestEntity entity) => ((ValueComponent)entity.GetComponent(Value)).Value;

    public static void SetFlag(this TestEntity entity, int index) => entity.AddComponent(index, new FlagComponent());
}
