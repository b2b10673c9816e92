/// <summary>The shared contexts can be dropped, so a restart builds fresh ones.</summary>
public sealed partial class Contexts
{
    /// <summary>Forgets the shared instance; the next use of <see cref="sharedInstance"/> makes a new one.</summary>
    public static void ClearSharedInstance() => _sharedInstance = null;
}
