namespace Marbles.Ecs;

/// <summary>An entity of a context: components in an array indexed by lookup index.</summary>
public class Entity
{
}
