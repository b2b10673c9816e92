namespace Marbles.Ecs;

public partial class Entity
{
    private bool _safeRetain;
    private bool _heldByContext;
    private object[] _owners = [];
    private int _ownerCount;

    /// <summary>How many holders retain the entity; the context recycles it once this reaches zero after destruction.</summary>
    public int RetainCount { get; private set; }

    /// <summary>Records <paramref name="owner"/> as a holder; with safe counting, retaining twice is an error.</summary>
    public void Retain(object owner)
    {
        if (_safeRetain)
        {
            // The context's own hold, taken on every creation, is a flag rather than an entry in the owner list.
            if (ReferenceEquals(owner, _host) ? _heldByContext : IndexOfOwner(owner) >= 0 || IsHeldBySlot(owner))
            {
                throw new EntityRetainException("Entity " + this + " is already retained by " + owner + "!",
                    "An owner retains an entity once and releases it once.");
            }

            if (ReferenceEquals(owner, _host))
            {
                _heldByContext = true;
            }
            else
            {
                AddOwner(owner);
            }
        }

        RetainCount++;
    }

    /// <summary>Drops the hold of <paramref name="owner"/>; with safe counting, releasing by a non-owner is an error.</summary>
    public void Release(object owner)
    {
        if (_safeRetain)
        {
            if (ReferenceEquals(owner, _host))
            {
                if (!_heldByContext)
                    throw NotRetained(owner);
                _heldByContext = false;
            }
            else
            {
                var at = IndexOfOwner(owner);
                if (at < 0)
                    throw NotRetained(owner);
                var last = --_ownerCount;
                _owners[at] = _owners[last];
                _owners[last] = null!;
            }
        }
        else if (RetainCount == 0)
        {
            throw NotRetained(owner);
        }

        RetainCount--;
        if (RetainCount == 0)
            _host.Released(this);
    }

    /// <summary>
    /// Hands the hold of <paramref name="owner"/> to <paramref name="newOwner"/>: the same as a retain by the new owner
    /// followed by a release by the old one, without the count ever reaching zero.
    /// </summary>
    public void TransferRetain(object owner, object newOwner)
    {
        if (!_safeRetain)
            return;
        var at = ReferenceEquals(owner, _host) ? -1 : IndexOfOwner(owner);
        if (at < 0)
            throw NotRetained(owner);
        ThrowIfRetainedBy(newOwner);
        _owners[at] = newOwner;
    }

    /// <summary>A holder that marks its hold in a slot of its own takes it: the slot is already set.</summary>
    internal void RetainBySlot() => RetainCount++;

    /// <summary>A slot holder lets go; it cleared its slot first.</summary>
    internal void ReleaseBySlot()
    {
        if (--RetainCount == 0)
            _host.Released(this);
    }

    /// <summary>Moves a slot holder's hold into the owner list, for <paramref name="newOwner"/>; it cleared its slot first.</summary>
    internal void TransferSlotRetain(object newOwner)
    {
        if (!_safeRetain)
            return;
        ThrowIfRetainedBy(newOwner);
        AddOwner(newOwner);
    }

    /// <summary>The context's hold on a new entity: the same as <see cref="Retain"/> by the context, minus the owner search.</summary>
    internal void RetainByContext()
    {
        if (_safeRetain)
        {
            if (_heldByContext)
            {
                throw new EntityRetainException("Entity " + this + " is already retained by " + _host + "!",
                    "An owner retains an entity once and releases it once.");
            }

            _heldByContext = true;
        }

        RetainCount++;
    }

    /// <summary>
    /// The context lets go of a destroyed entity that nobody else holds: the same as <see cref="Release"/> by the
    /// context, without the call back (the context recycles the entity itself).
    /// </summary>
    internal void ReleaseLastByContext()
    {
        _heldByContext = false;
        RetainCount = 0;
    }

    /// <summary>True when <paramref name="owner"/> retains the entity (always false without safe counting).</summary>
    public bool IsRetainedBy(object owner) =>
        _safeRetain && (ReferenceEquals(owner, _host) ? _heldByContext : IndexOfOwner(owner) >= 0 || IsHeldBySlot(owner));

    private bool IsHeldBySlot(object owner) =>
        owner is ISlotHolder holder && ReferenceEquals(holder.Host, _host) && GetSlot(holder.HoldSlot) != 0;

    private void ThrowIfRetainedBy(object owner)
    {
        if (IndexOfOwner(owner) >= 0 || IsHeldBySlot(owner))
        {
            throw new EntityRetainException("Entity " + this + " is already retained by " + owner + "!",
                "An owner retains an entity once and releases it once.");
        }
    }

    private void AddOwner(object owner)
    {
        if (_ownerCount == _owners.Length)
            Array.Resize(ref _owners, Math.Max(4, _owners.Length * 2));
        _owners[_ownerCount++] = owner;
    }

    private EntityRetainException NotRetained(object owner) =>
        new("Entity " + this + " is not retained by " + owner + "!", "An owner can only release an entity it retained.");

    private int IndexOfOwner(object owner)
    {
        for (var i = 0; i < _ownerCount; i++)
        {
            if (ReferenceEquals(_owners[i], owner))
                return i;
        }

        return -1;
    }
}
