using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common.GUI;

/// <summary>Makes the windows directly under its object exclusive: opening one closes the others.</summary>
[ContentType]
public sealed class SingleWindowGroup : Behaviour
{
    [NotCloned]
    private readonly List<Window> _windows = [];

    [NotCloned]
    private readonly List<Window> _buffer = [];

    public IReadOnlyList<Window> Windows => _windows;

    protected override void Created()
    {
        // While the tree is being activated the children do not count as active yet: ask for their own flag.
        SceneObject.GetComponentsInChildren(_buffer, includeInactive: true);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var window = _buffer[i];
            if (window.Transform.Parent == Transform && window.SceneObject.ActiveSelf)
            {
                _windows.Add(window);
                window.Opened.Add(OnWindowOpened);
            }
        }
        _buffer.Clear();
    }

    private void OnWindowOpened(Window opened)
    {
        for (var i = 0; i < _windows.Count; i++)
        {
            if (_windows[i] != opened)
                _windows[i].Close();
        }
    }
}
