/*
 * Gives the generic types a concrete entity that adds nothing.
 */
namespace Marbles.Ecs.Tests.Fixtures;

public sealed class TestEntity : Entity
{
}
