namespace Zestra;

/// <summary>Destroys every swipe input entity at the end of the fixed step.</summary>
public sealed class DestroySwipeInputSystem(Contexts contexts) : DestroyGroupSystem<InputEntity>(contexts.input.GetGroup(InputMatcher.Swipe));
