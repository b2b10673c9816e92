namespace Marbles.Engine.Scenes;

public sealed partial class SceneObject
{
    private ContactCallbacks _contactReceivers;
    private bool _contactReceiversKnown;
    private ContactReceiver[] _contactBehaviours = [];
    private int _contactBehaviourCount;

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

    /// <summary>The behaviours that override a contact callback, in component order, with the callbacks they override.</summary>
    internal ReadOnlySpan<ContactReceiver> ContactBehaviours
    {
        get
        {
            if (!_contactReceiversKnown)
                FindContactReceivers();
            return new(_contactBehaviours, 0, _contactBehaviourCount);
        }
    }

    private void ForgetContactReceivers() => _contactReceiversKnown = false;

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
            if (count == _contactBehaviours.Length)
                Array.Resize(ref _contactBehaviours, Math.Max(2, count * 2));
            _contactBehaviours[count++] = new ContactReceiver(behaviour, heard);
        }
        Array.Clear(_contactBehaviours, count, _contactBehaviourCount > count ? _contactBehaviourCount - count : 0);
        _contactBehaviourCount = count;
        _contactReceivers = receivers;
        _contactReceiversKnown = true;
    }
}
