namespace Marbles.Ecs;

/// <summary>Marks a component record: public fields, no behaviour.</summary>
public interface IComponent
{
}
