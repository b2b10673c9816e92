using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;

namespace Zestra;

/// <summary>Plays its object's tween animation one way and back again: on, then off.</summary>
[ContentType]
public sealed class ToggleTween : Behaviour
{
    [NotCloned]
    private TweenAnimation? _animation;

    protected override void Created() => _animation = SceneObject.GetComponent<TweenAnimation>();

    public void Toggle()
    {
        if (_animation is null)
            return;
        if (_animation.IsComplete)
            _animation.PlayBackwards();
        else
            _animation.Restart();
    }
}
