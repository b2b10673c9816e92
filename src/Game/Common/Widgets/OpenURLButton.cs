using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>A button that opens a web page in the system's browser; only https addresses, anything else is refused with a log line.</summary>
[ContentType]
public sealed class OpenURLButton : Behaviour
{
    [ContentField]
    private string _url = "";

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private Action? _click;

    public string Url
    {
        get => _url;
        set => _url = value ?? "";
    }

    protected override void Created()
    {
        _button = SceneObject.GetComponent<Button>();
        _click = Click;
        _button?.OnClick.AddListener(_click);
    }

    public void Click()
    {
        if (!Runtime.UrlOpener.TryOpen(_url, out var problem))
            Runtime.Log.Warning("UI", $"'{SceneObject.Name}' did not open \"{_url}\": {problem}.");
    }

    protected override void Destroyed()
    {
        if (_click is not null)
            _button?.OnClick.RemoveListener(_click);
    }
}
