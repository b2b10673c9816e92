using Marbles.Engine;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common.GUI;

/// <summary>
/// Keeps dialog requests on a stack and the one dialog instance on screen showing the newest; when the dialog closes
/// the top request goes and the one beneath is shown again with all of its own settings.
/// </summary>
public sealed class ModalService : IModalService
{
    private const string LogSource = "Modal";

    private readonly List<ModalWindowParams> _modalWindowParams = [];
    private EngineRuntime? _runtime;
    private ModalWindow? _modalWindow;

    [Inject]
    public ModalConfig? modalConfig;

    public ModalService(Contexts contexts)
    {
        _ = contexts;
        // First of all listeners, so the stack is up to date before any dialog's own close callbacks run. Listeners
        // left from an earlier game (a restart) go with it.
        ModalWindow.Closed.Clear();
        ModalWindow.Closed.Add(ModalWindowClosed);
    }

    /// <summary>The dialog instance, once a root has made it.</summary>
    public ModalWindow? Window => _modalWindow;

    /// <summary>The requests, oldest first; the last is on screen.</summary>
    public IReadOnlyList<ModalWindowParams> Requests => _modalWindowParams;

    [Inject]
    public void Init(EngineRuntime runtime, LocalizationService localization)
    {
        _runtime = runtime;
        ModalWindowParams._localization = localization;
    }

    /// <summary>Makes the dialog under <paramref name="rootObject"/>, hidden.</summary>
    public void SetRoot(SceneObject rootObject)
    {
        var template = modalConfig?.modalWindowTemplate
            ?? throw new InvalidOperationException($"{nameof(ModalConfig)} has no modalWindowTemplate; name the dialog's template in its file.");
        var runtime = _runtime ?? rootObject.Runtime;
        // The engine injects the new instance with the container of the root's scene while it is built.
        var made = runtime.Instantiate(template, rootObject.Transform);
        _modalWindow = made.GetComponent<ModalWindow>()
            ?? throw new InvalidOperationException($"The dialog template '{template.Name}' has no {nameof(ModalWindow)} on its root.");
        _modalWindow.Close();
    }

    public void ShowModal(ModalWindowParams modalWindowParams)
    {
        if (_modalWindow is null)
        {
            _runtime?.Log.Error(LogSource, "A dialog was asked for before any ModalWindowRoot made the dialog; it is not shown.");
            return;
        }
        _modalWindowParams.Add(modalWindowParams);
        _modalWindow.Open(modalWindowParams);
    }

    public void ShowModal(string header, string content) =>
        ShowModal(new ModalWindowParams { Header = header, ContentBottom = content });

    public void CloseAllModals()
    {
        _modalWindowParams.Clear();
        _modalWindow?.Close();
    }

    public void CloseLastModal() => _modalWindow?.Close();

    private void ModalWindowClosed()
    {
        if (_modalWindowParams.Count > 0)
            _modalWindowParams.RemoveAt(_modalWindowParams.Count - 1);
        if (_modalWindowParams.Count > 0)
            _modalWindow?.Open(_modalWindowParams[^1]);
    }
}
