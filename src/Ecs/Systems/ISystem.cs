namespace Marbles.Ecs;

/// <summary>Marks a system; it takes part in the phases whose interfaces it implements.</summary>
public interface ISystem
{
}
