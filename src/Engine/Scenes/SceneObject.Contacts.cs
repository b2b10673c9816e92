namespace Marbles.Engine.Scenes;

public sealed partial class SceneObject
{
    private ContactCallbacks _contactReceivers;
    private bool _contactReceiversKnown;

    // Most objects have at most two behaviours that hear contacts: those sit in fields, any more in an array.
    private ContactReceiver _firstReceiver;
    private ContactReceiver _secondReceiver;
    private ContactReceiver[] _moreReceivers = [];
    private int _receiverCount;

    /// <summary>
    /// The contact callbacks some behaviour on the object overrides, enabled or not (each call still checks); found
    /// again after a component comes or goes. Physics builds no record for a contact nobody here could hear.
    /// </summary>
    internal ContactCallbacks ContactReceivers
    {
        get
        {
            if (!_contactReceiversKnown)
                FindContactReceivers();
            return _contactReceivers;
        }
    }

    /// <summary>How many behaviours on the object override a contact callback.</summary>
    internal int ContactReceiverCount
    {
        get
        {
            if (!_contactReceiversKnown)
                FindContactReceivers();
            return _receiverCount;
        }
    }

    /// <summary>The behaviour at <paramref name="index"/> (in component order) that hears contacts, and what it overrides.</summary>
    internal ContactReceiver ContactReceiverAt(int index) => index switch
    {
        0 => _firstReceiver,
        1 => _secondReceiver,
        _ => _moreReceivers[index - 2],
    };

    /// <summary>Grows whenever any object's contact receivers may have changed, for masks cached elsewhere.</summary>
    internal static int ContactReceiverChanges { get; private set; }

    private void ForgetContactReceivers()
    {
        _contactReceiversKnown = false;
        ContactReceiverChanges++;
    }

    private void FindContactReceivers()
    {
        var receivers = ContactCallbacks.None;
        var count = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour behaviour)
                continue;
            // A behaviour not yet known to the lifecycle might hear anything.
            var heard = behaviour.TypeInfo?.Contacts ?? ContactCallbacks.All;
            if (heard == ContactCallbacks.None)
                continue;
            receivers |= heard;
            var receiver = new ContactReceiver(behaviour, heard);
            if (count == 0)
            {
                _firstReceiver = receiver;
            }
            else if (count == 1)
            {
                _secondReceiver = receiver;
            }
            else
            {
                if (count - 2 == _moreReceivers.Length)
                    Array.Resize(ref _moreReceivers, Math.Max(2, _moreReceivers.Length * 2));
                _moreReceivers[count - 2] = receiver;
            }
            count++;
        }
        // Let go of behaviours no longer here.
        if (count < 2)
            _secondReceiver = default;
        if (count < 1)
            _firstReceiver = default;
        Array.Clear(_moreReceivers, Math.Max(0, count - 2), _moreReceivers.Length - Math.Max(0, count - 2));
        _receiverCount = count;
        _contactReceivers = receivers;
        _contactReceiversKnown = true;
    }
}
