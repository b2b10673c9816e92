using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>Developer commands that unlock and change skins, with the skin names to complete from.</summary>
public sealed class SkinCommands
{
    public const string SkinNamesSource = "SkinNames";

    private readonly SkinService _skinService;
    private readonly SkinsConfig _catalogue;

    public SkinCommands(SkinService skinService, DeveloperConsole console)
    {
        _skinService = skinService;
        _catalogue = skinService.GetSkinsConfig();
        console.AddCompletionSource(SkinNamesSource, SkinNames);
        console.Register(this, nameof(UnlockAllSkins), description: "Owns every skin and wears the last one.");
        console.Register(this, nameof(ChangeSkin), description: "Wears a skin, owned or not.");
        console.Register(this, nameof(UnlocSkin), description: "Owns a skin and wears it.");
    }

    /// <summary>The asset names of every skin, in catalogue order.</summary>
    public List<string> SkinNames()
    {
        var names = new List<string>(_catalogue.skins.Count);
        foreach (var skin in _catalogue.skins)
            names.Add(skin.Name);
        return names;
    }

    public void UnlockAllSkins()
    {
        foreach (var skin in _catalogue.skins)
            _skinService.UnlockSkin(skin, true);
    }

    public void ChangeSkin([Completion(SkinNamesSource)] string skin) => _skinService.ChangeSkin(skin);

    public void UnlocSkin([Completion(SkinNamesSource)] string skinName) => _skinService.UnlockSkin(_skinService.RequireSkin(skinName), true);
}
