namespace Zestra;

/// <summary>Equips the saved skin when the trees start, grants a draw left open, and saves every change of the skin.</summary>
public sealed class SkinSystems : InjectableFeature
{
    public SkinSystems(Contexts contexts)
        : base("Skin Systems")
    {
        Add(new InitSkinsSystem(contexts));
        // After the saved skin is worn, so a skin granted now is worn instead.
        Add(new SettleSkinDrawSystem(contexts));
        Add(new SaveCurrentSkinSystem(contexts));
    }
}
