namespace Zestra;

/// <summary>Destroys every trigger contact entity at the end of the fixed step.</summary>
public sealed class DestroyTriggerInputSystem(Contexts contexts) : DestroyGroupSystem<InputEntity>(contexts.input.GetGroup(InputMatcher.Trigger));
