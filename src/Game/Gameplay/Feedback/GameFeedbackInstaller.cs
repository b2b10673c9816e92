using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the scene's feedback board for the systems and pads that report a round's moments to it.</summary>
[ContentType]
public sealed class GameFeedbackInstaller : InstallerBehaviour
{
    public GameFeedback? feedback;

    public override void InstallBindings()
    {
        var board = feedback ?? throw new InvalidOperationException(
            $"{nameof(GameFeedbackInstaller)} on '{SceneObject.Name}' has no feedback; point it at a {nameof(GameFeedback)}.");
        Container.BindInstance(board);
    }
}
