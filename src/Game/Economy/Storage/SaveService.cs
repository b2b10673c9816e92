namespace Zestra;

/// <summary>Marks the end of a cloud-save sync for whoever listens.</summary>
public sealed class SaveService(Contexts contexts)
{
    public void SetCloudSaveComplete() => contexts.meta.CreateEntity().flagCloudSaveSyncCompleted = true;
}
