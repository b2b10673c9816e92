/*
 * Switches the animator's Enabled flag from the window's open and close callbacks; with no
 * Animator on the object, both do nothing.
 */
using Marbles.Engine.Animation;
using Marbles.Engine.Content;
using Zestra.Common.GUI;

namespace _ZestraCommon;

/// <summary>Runs the animator on its object only while its window is shown.</summary>
[ContentType]
public sealed class EnableAnimationInWindow : WindowReaction
{
    private Animator? _animator;

    protected override void Created()
    {
        base.Created();
        // A callback that arrives before this assignment finds null and changes nothing.
        _animator = SceneObject.GetComponent<Animator>();
    }

    protected override void OnOpened(Window window)
    {
        if (_animator is not null)
            _animator.Enabled = true;
    }

    protected override void OnClosed(Window window)
    {
        if (_animator is not null)
            _animator.Enabled = false;
    }
}
