using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>Starts its window closed however the scene left it: activates the object, then closes the window.</summary>
[ContentType]
public sealed class CloseWindowOnGameStart : Behaviour
{
    [Inject]
    public void Init()
    {
        SceneObject.SetActive(true);
        SceneObject.GetComponent<Window>()?.Close();
    }
}
