namespace Zestra;

/// <summary>The one way views give back the Meta entity that carries their listeners.</summary>
internal static class ListenerEntity
{
    public static void Release(ref MetaEntity? listener)
    {
        if (listener is { IsEnabled: true })
            listener.Destroy();
        listener = null;
    }
}
