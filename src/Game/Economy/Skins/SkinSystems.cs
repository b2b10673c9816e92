namespace Zestra;

/// <summary>Equips the saved skin when the trees start and saves every change of it.</summary>
public sealed class SkinSystems : InjectableFeature
{
    public SkinSystems(Contexts contexts)
        : base("Skin Systems")
    {
        Add(new InitSkinsSystem(contexts));
        Add(new SaveCurrentSkinSystem(contexts));
    }
}
