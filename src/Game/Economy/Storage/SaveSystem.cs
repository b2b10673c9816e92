namespace Zestra;

/// <summary>Handles save requests; after the resource systems so their writes go out in the same save.</summary>
public sealed class SaveSystem : InjectableFeature
{
    public SaveSystem(Contexts contexts)
        : base("Save System")
    {
        Add(new HandleSaveRequestSystem(contexts));
    }
}
