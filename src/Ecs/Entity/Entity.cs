using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marbles.Ecs;

/// <summary>An entity of a context: components in an array indexed by lookup index.</summary>
public partial class Entity
{
    private EntityHost _host = null!;
    private ComponentSlot[] _components = [];
    private int _totalComponents;
    private ulong _held0;
    private ulong _sharedHeld;
    private ulong _flags;
    private ulong[] _heldRest = [];
    private ComponentPool[] _componentPools = [];
    private ContextInfo _contextInfo = null!;
    private int[] _slots = [];
    private bool[] _observed = [];
    private int _componentCount;
    private IComponent[]? _componentsCache;
    private int[]? _indicesCache;
    private string? _toStringCache;

    // Holders an entity usually has at once: a few collectors and the reactive systems running over it.
    private const int PreparedOwners = 8;

    /// <summary>Unique within its context until the context's creation index is reset.</summary>
    public int CreationIndex { get; private set; }

    /// <summary>False once destroyed; a destroyed entity accepts no changes.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Number of component slots, the context's component count.</summary>
    public int TotalComponents => _totalComponents;

    /// <summary>Names and types of the context's components.</summary>
    public ContextInfo ContextInfo => _contextInfo;

    /// <summary>The context's stacks of spare component records, one per lookup index.</summary>
    public ComponentPool[] ComponentPools => _componentPools;

    /// <summary>Position in the context's dense entity array.</summary>
    internal int ContextSlot { get; set; }

    internal void Initialize(EntityHost host, int creationIndex, int totalComponents, ComponentPool[] componentPools,
        ulong flags, ContextInfo contextInfo, bool safeRetain, bool[] observed)
    {
        // A recycled entity mostly returns to the same context: reference stores that change nothing are skipped,
        // since each one pays a write barrier.
        if (!ReferenceEquals(_host, host))
            _host = host;
        if (!ReferenceEquals(_observed, observed))
            _observed = observed;
        CreationIndex = creationIndex;
        if (_components.Length != totalComponents)
            SizeComponents(totalComponents);
        if (!ReferenceEquals(_componentPools, componentPools))
            _componentPools = componentPools;
        _flags = flags;
        if (!ReferenceEquals(_contextInfo, contextInfo))
            _contextInfo = contextInfo;
        _safeRetain = safeRetain;
        if (_toStringCache is not null)
            _toStringCache = null;
        IsEnabled = true;
    }

    /// <summary>Sizes the component slots, membership slots and holder list ahead of play (a reserve at level load).</summary>
    internal void Prepare(int totalComponents, int slotCount)
    {
        if (_components.Length != totalComponents)
            SizeComponents(totalComponents);
        if (_slots.Length < slotCount)
            Array.Resize(ref _slots, slotCount);
        if (_owners.Length < PreparedOwners)
            Array.Resize(ref _owners, PreparedOwners);
    }

    private void SizeComponents(int totalComponents)
    {
        _components = new ComponentSlot[totalComponents];
        _heldRest = totalComponents > 64 ? new ulong[(totalComponents - 1) / 64] : [];
        _totalComponents = totalComponents;
    }

    /// <summary>Destroys the entity: removes every component (observers see each removal), then lets the context recycle it.</summary>
    public void Destroy()
    {
        if (!IsEnabled)
            throw new EntityDestroyedException("Cannot destroy " + this + "!");
        _host.DestroyRequested(this);
    }

    internal void InternalDestroy()
    {
        IsEnabled = false;
        RemoveAllComponentsInternal();
    }

    /// <summary>Membership marker of a group or collector: position + 1, or 0 when not a member.</summary>
    internal int GetSlot(int id)
    {
        var slots = _slots;
        return (uint)id < (uint)slots.Length ? Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), id) : 0;
    }

    internal void SetSlot(int id, int value)
    {
        var slots = _slots;
        if ((uint)id < (uint)slots.Length)
            Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), id) = value;
        else
            GrowSlots(id, value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void GrowSlots(int id, int value)
    {
        Array.Resize(ref _slots, Math.Max(id + 1, _host.SlotCount));
        _slots[id] = value;
    }

    /// <summary>"Entity_7(Active, Marble)", cached until the components change.</summary>
    public override string ToString()
    {
        if (_toStringCache is not null)
            return _toStringCache;
        var text = new System.Text.StringBuilder();
        text.Append("Entity_").Append(CreationIndex).Append('(');
        var first = true;
        for (var i = 0; i < _totalComponents; i++)
        {
            if (!IsHeld(i))
                continue;
            if (!first)
                text.Append(", ");
            text.Append(_contextInfo.NameOf(i));
            first = false;
        }

        text.Append(')');
        _toStringCache = text.ToString();
        return _toStringCache;
    }
}
