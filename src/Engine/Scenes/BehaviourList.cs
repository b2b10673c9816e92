/*
 * Keeps behaviours sorted while callbacks add and remove them. Two masks on each behaviour carry
 * the state: MemberMask says it belongs, PresentMask says it still occupies a slot in _items or
 * _pending. Add and Remove update the masks at once, and Compact brings the storage in line once
 * no walk is open. A walker pairs BeginWalk with EndWalk and must ask IsMember for each item,
 * since removed ones keep their slots until then.
 */
namespace Marbles.Engine.Scenes;

/// <summary>
/// Behaviours in execution order (order attribute, then creation), safe to change while it is walked:
/// removal only clears a membership bit, additions wait in a side list until the walk ends.
/// </summary>
internal sealed class BehaviourList(int bit)
{
    private readonly List<Behaviour> _items = [];
    private readonly List<Behaviour> _pending = [];
    private readonly int _bit = bit;
    /// <summary>
    /// Depth of open walks: they may nest, and only the outermost EndWalk compacts.
    /// </summary>
    private int _iterating;
    /// <summary>
    /// Behaviours in either list whose present bit is set but whose member bit is clear; at zero,
    /// Compact skips its sweep.
    /// </summary>
    private int _holes;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public bool IsMember(Behaviour behaviour) => (behaviour.MemberMask & _bit) != 0;

    public void Add(Behaviour behaviour)
    {
        if ((behaviour.MemberMask & _bit) != 0)
            return;
        behaviour.MemberMask |= _bit;
        if ((behaviour.PresentMask & _bit) != 0)
        {
            // Still physically present from before a recent removal: its slot is still in order.
            _holes--;
            return;
        }
        behaviour.PresentMask |= _bit;
        if (_iterating > 0)
            _pending.Add(behaviour);
        else
            Insert(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if ((behaviour.MemberMask & _bit) == 0)
            return;
        behaviour.MemberMask &= ~_bit;
        _holes++;
        if (_iterating == 0)
            Compact();
    }

    public void BeginWalk()
    {
        if (_iterating == 0)
            Compact();
        _iterating++;
    }

    public void EndWalk()
    {
        _iterating--;
        if (_iterating == 0)
            Compact();
    }

    private void Compact()
    {
        if (_holes > 0)
        {
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                var item = _items[read];
                if ((item.MemberMask & _bit) != 0)
                    _items[write++] = item;
                else
                    item.PresentMask &= ~_bit;
            }
            _items.RemoveRange(write, _items.Count - write);
            // A behaviour added and then removed during one walk is still in _pending; without
            // this its present bit would stay set and a later Add would never insert it.
            for (var i = 0; i < _pending.Count; i++)
            {
                if ((_pending[i].MemberMask & _bit) == 0)
                    _pending[i].PresentMask &= ~_bit;
            }
            _holes = 0;
        }
        if (_pending.Count == 0)
            return;
        for (var i = 0; i < _pending.Count; i++)
        {
            if ((_pending[i].MemberMask & _bit) != 0)
                Insert(_pending[i]);
        }
        _pending.Clear();
    }

    private void Insert(Behaviour behaviour)
    {
        // Most additions are newest-last: check the end before searching.
        var count = _items.Count;
        if (count == 0 || Compare(_items[count - 1], behaviour) < 0)
        {
            _items.Add(behaviour);
            return;
        }
        // Finds the first slot not ordered before the newcomer. With (order, index) entries (0,1),
        // (0,2), (5,3), adding (0,4) tries mid 1, then mid 2, and inserts at 2.
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(_items[mid], behaviour) < 0)
                lo = mid + 1;
            else
                hi = mid;
        }
        _items.Insert(lo, behaviour);
    }

    /// <summary>
    /// The search relies on both keys staying unchanged while a behaviour is listed.
    /// </summary>
    public static int Compare(Behaviour a, Behaviour b)
    {
        var order = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return order != 0 ? order : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
