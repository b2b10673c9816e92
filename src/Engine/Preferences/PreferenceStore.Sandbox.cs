namespace Marbles.Engine.Preferences;

public sealed partial class PreferenceStore
{
    private Dictionary<string, PreferenceValue>? _beforeSandbox;

    /// <summary>True between <see cref="BeginSandbox"/> and <see cref="EndSandbox"/>: writes stay in memory and are dropped.</summary>
    public bool IsSandboxed => _beforeSandbox is not null;

    /// <summary>
    /// Makes what is written so far durable, then lets reads and writes go on as usual while no flush reaches the disk,
    /// until <see cref="EndSandbox"/> puts every value back as it was (a replay plays on the player's save this way
    /// without changing it).
    /// </summary>
    public void BeginSandbox()
    {
        if (IsSandboxed)
            return;
        Flush();
        _beforeSandbox = new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal);
    }

    /// <summary>Drops every write since <see cref="BeginSandbox"/>; nothing happens outside a sandbox.</summary>
    public void EndSandbox()
    {
        if (_beforeSandbox is not { } kept)
            return;
        _values.Clear();
        foreach (var pair in kept)
            _values[pair.Key] = pair.Value;
        _beforeSandbox = null;
        HasUnflushedChanges = false;
    }
}
