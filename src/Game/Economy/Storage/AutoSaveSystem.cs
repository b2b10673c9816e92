using Zestra.Common;

namespace Zestra;

/// <summary>Saves when the application quits or is paused (not when it resumes).</summary>
public sealed class AutoSaveSystem
{
    private readonly IStorageService _storage;

    public AutoSaveSystem(IApplicationEventService applicationEvents, IStorageService storage)
    {
        _storage = storage;
        applicationEvents.ApplicationQuit.Add(OnQuit);
        applicationEvents.ApplicationPause.Add(OnPause);
    }

    private void OnQuit() => _storage.SaveImmiediate();

    private void OnPause(bool paused)
    {
        if (paused)
            _storage.SaveImmiediate();
    }
}
