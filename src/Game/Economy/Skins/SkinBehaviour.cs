using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Dresses the ball's drawn object in the equipped skin: the skin's model goes on as a child and the base sphere is
/// hidden while it is worn. Only the model it made is ever taken off, never another child of the ball.
/// </summary>
[ContentType]
public sealed class SkinBehaviour : Behaviour, IAnyCurrentSkinListener
{
    private const string LogSource = "Skins";

    /// <summary>The plain ball, hidden while a skin's model is worn.</summary>
    public Renderer? baseModel;

    [NotCloned]
    private Transform? _transform;

    [NotCloned]
    private MetaEntity? _listner;

    [NotCloned]
    private SceneObject? _worn;

    [NotCloned]
    private Log? _log;

    /// <summary>The model now worn, or null.</summary>
    public SceneObject? WornModel => _worn;

    [Inject]
    public void Init(Contexts contexts, Log log)
    {
        _log = log;
        _transform = Transform;
        _listner = contexts.meta.CreateEntity();
        _listner.AddAnyCurrentSkinListener(this);
        if (contexts.meta.hasCurrentSkin)
            Wear(contexts.meta.currentSkin.value);
    }

    public void OnAnyCurrentSkin(MetaEntity entity, Skin value) => Wear(value);

    protected override void Destroyed()
    {
        if (_listner is { IsEnabled: true })
            _listner.Destroy();
        _listner = null;
    }

    private void Wear(Skin skin)
    {
        if (_worn is { IsDestroyed: false } && _worn.Name == skin.Name)
            return;
        TakeOff();
        if (skin.graphics is null)
        {
            _log?.Error(LogSource, $"Skin '{skin.Name}' has no graphics template; the ball stays plain.");
            return;
        }
        _worn = SkinModel.PutOn(skin.graphics, _transform!, skin.Name);
        if (baseModel is not null)
            baseModel.Visible = false;
    }

    private void TakeOff()
    {
        SkinModel.TakeOff(_worn);
        _worn = null;
        if (baseModel is not null)
            baseModel.Visible = true;
    }
}
