using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>A row of key slots: with k keys, the first k slots show their lit key and the rest their dark one.</summary>
public abstract class KeySlots : Behaviour, IContentValidated
{
    /// <summary>The lit key of each slot.</summary>
    public List<SceneObject> keysOn = [];

    /// <summary>The dark key of each slot, as many as <see cref="keysOn"/>.</summary>
    public List<SceneObject> keysOff = [];

    [NotCloned]
    protected Contexts? _contexts;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _listener = con.meta.CreateEntity();
        Listen(_listener);
        Refresh();
    }

    /// <summary>Registers the indicator on its listener entity.</summary>
    protected abstract void Listen(MetaEntity listener);

    /// <summary>The number of keys to light.</summary>
    protected abstract int Keys();

    protected void Refresh()
    {
        if (_contexts is null)
            return;
        var lit = Keys();
        for (var i = 0; i < keysOn.Count; i++)
        {
            keysOn[i]?.SetActive(i < lit);
            if (i < keysOff.Count)
                keysOff[i]?.SetActive(i >= lit);
        }
    }

    public void ValidateContent(ContentValidation validation)
    {
        if (keysOn.Count != keysOff.Count)
            validation.Error(nameof(keysOff), $"has {keysOff.Count} slots but keysOn has {keysOn.Count}; every slot needs a lit and a dark key");
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}
