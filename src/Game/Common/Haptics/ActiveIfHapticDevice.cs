using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Hides its object (the haptics switch) when there is nothing to buzz.</summary>
[ContentType]
public sealed class ActiveIfHapticDevice : Behaviour
{
    [Inject]
    public void Init(IHapticFeedbackService service) => SceneObject.SetActive(service is DeviceHapticFeedbackService);
}
