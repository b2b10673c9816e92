using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>The visual states of a control.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A control the pointer can press: interactable flag (also switched off by any UI group above), and a colour
/// transition of its target graphic between the normal, highlighted, pressed and disabled tints.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IUiUpdatable
{
    private bool _interactable = true;
    [NotCloned]
    private bool _pointerInside;
    [NotCloned]
    private bool _pointerDown;
    [NotCloned]
    private Color _tintFrom = Color.White;
    [NotCloned]
    private Color _tintTo = Color.White;
    [NotCloned]
    private float _fadeElapsed;
    [NotCloned]
    private float _fadeDuration;
    [NotCloned]
    private SelectionState _shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by the state colours; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>False turns the colour transition off.</summary>
    public bool UseColorTransition { get; set; } = true;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pointerDown)
                return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when the control and every UI group above it let it be used.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    /// <summary>Shows <paramref name="state"/>'s tint for a moment, as a key press does.</summary>
    protected void Flash(SelectionState state)
    {
        StartTint(state, instant: true);
        _shown = state;
    }

    void IUiUpdatable.UiUpdate(float unscaledDeltaTime)
    {
        var state = CurrentState;
        if (state != _shown)
        {
            StartTint(state, instant: _shown == (SelectionState)(-1));
            _shown = state;
        }
        if (_fadeElapsed >= _fadeDuration)
            return;
        _fadeElapsed += unscaledDeltaTime;
        var graphic = Target;
        if (graphic is not null)
            graphic.StateTint = Color.Lerp(_tintFrom, _tintTo, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
    }

    private Graphic? Target => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    private void StartTint(SelectionState state, bool instant)
    {
        var graphic = Target;
        if (graphic is null || !UseColorTransition)
            return;
        var colors = Colors;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.Highlighted,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        } * colors.ColorMultiplier;
        _tintFrom = graphic.StateTint;
        _tintTo = tint;
        _fadeElapsed = 0f;
        _fadeDuration = instant ? 0f : colors.FadeDuration;
        if (_fadeDuration <= 0f)
            graphic.StateTint = tint;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Runtime.Ui.AddUpdatable(this);
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        _pointerDown = _pointerInside = false;
        Runtime.Ui.RemoveUpdatable(this);
    }
}
