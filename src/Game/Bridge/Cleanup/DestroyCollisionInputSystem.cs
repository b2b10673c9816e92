namespace Zestra;

/// <summary>Destroys every collision contact entity at the end of the fixed step.</summary>
public sealed class DestroyCollisionInputSystem(Contexts contexts) : DestroyGroupSystem<InputEntity>(contexts.input.GetGroup(InputMatcher.Collision));
