/*
 * Settles which skin is worn at start: Initialize begins with the catalogue's default, lets a
 * saved name that still resolves replace it, and passes the result to SkinService, which sets it
 * on the meta context. Inject has to run first, since Initialize uses the injected fields without
 * null checks.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>Owns the default skin on a fresh install and equips the saved skin, or the default when the save names none of the catalogue.</summary>
public sealed class InitSkinsSystem : IInitializeSystem
{
    private const string LogSource = "Skins";

    private SkinService? _skinService;
    private IStorageService? _storageService;
    private Log? _log;

    public InitSkinsSystem(Contexts contexts)
    {
        _ = contexts;
    }

    [Inject]
    public void Inject(SkinService skinService, IStorageService storageService, Log log)
    {
        _skinService = skinService;
        _storageService = storageService;
        _log = log;
    }

    public void Initialize()
    {
        var chosen = _skinService!.GetDefaultSkin();
        // Skipped once the ownership key is stored; UnlockSkin raises no SkinUnlocked for the
        // default skin.
        if (!_skinService.IsUnlocked(chosen))
            _skinService.UnlockSkin(chosen, true);
        if (_storageService!.HasKey(SaveKeys.currentSkin))
        {
            var name = _storageService.GetString(SaveKeys.currentSkin);
            if (_skinService.GetSkinByName(name) is { } saved)
                chosen = saved;
            else
                _log!.Warning(LogSource, $"The saved skin '{name}' is not in the catalogue; wearing the default skin '{chosen.Name}'.");
        }
        _skinService.ChangeSkin(chosen);
    }
}
