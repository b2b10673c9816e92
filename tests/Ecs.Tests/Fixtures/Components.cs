/*
 * Supplies plain component records: a dataless marker, an integer and a string.
 */
namespace Marbles.Ecs.Tests.Fixtures;

public sealed class FlagComponent : IComponent
{
}

public sealed class ValueComponent : IComponent
{
    public int Value;
}

public sealed class KeyComponent : IComponent
{
    public string Key = "";
}
