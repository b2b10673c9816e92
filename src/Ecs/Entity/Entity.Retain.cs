namespace Marbles.Ecs;

public partial class Entity
{
    private bool _safeRetain;
    private object[] _owners = [];

    /// <summary>How many holders retain the entity; the context recycles it once this reaches zero after destruction.</summary>
    public int RetainCount { get; private set; }

    /// <summary>Records <paramref name="owner"/> as a holder; with safe counting, retaining twice is an error.</summary>
    public void Retain(object owner)
    {
        if (_safeRetain)
        {
            if (IndexOfOwner(owner) >= 0)
            {
                throw new EntityRetainException("Entity " + this + " is already retained by " + owner + "!",
                    "An owner retains an entity once and releases it once.");
            }

            if (RetainCount == _owners.Length)
                Array.Resize(ref _owners, Math.Max(4, _owners.Length * 2));
            _owners[RetainCount] = owner;
        }

        RetainCount++;
    }

    /// <summary>Drops the hold of <paramref name="owner"/>; with safe counting, releasing by a non-owner is an error.</summary>
    public void Release(object owner)
    {
        if (_safeRetain)
        {
            var at = IndexOfOwner(owner);
            if (at < 0)
            {
                throw new EntityRetainException("Entity " + this + " is not retained by " + owner + "!",
                    "An owner can only release an entity it retained.");
            }

            var last = RetainCount - 1;
            _owners[at] = _owners[last];
            _owners[last] = null!;
        }
        else if (RetainCount == 0)
        {
            throw new EntityRetainException("Entity " + this + " is not retained by " + owner + "!",
                "An owner can only release an entity it retained.");
        }

        RetainCount--;
        if (RetainCount == 0)
            _host.Released(this);
    }

    /// <summary>True when <paramref name="owner"/> retains the entity (always false without safe counting).</summary>
    public bool IsRetainedBy(object owner) => _safeRetain && IndexOfOwner(owner) >= 0;

    private int IndexOfOwner(object owner)
    {
        for (var i = 0; i < RetainCount; i++)
        {
            if (ReferenceEquals(_owners[i], owner))
                return i;
        }

        return -1;
    }
}
