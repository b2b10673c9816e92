namespace Zestra;

/// <summary>Destroys every drag input entity at the end of the fixed step.</summary>
public sealed class DestroyDragInputSystem(Contexts contexts) : DestroyGroupSystem<InputEntity>(contexts.input.GetGroup(InputMatcher.Drag));
