namespace Marbles.Engine.Physics;

/// <summary>Orders a step's contact events by kind and pair: contacts before triggers, begin and stay before end.</summary>
internal sealed class ContactEventOrder : IComparer<ContactEvent>
{
    public static readonly ContactEventOrder Instance = new();

    public int Compare(ContactEvent x, ContactEvent y)
    {
        if (x.Trigger != y.Trigger)
            return x.Trigger ? 1 : -1;
        var xEnds = x.Phase == ContactPhase.Exit;
        var yEnds = y.Phase == ContactPhase.Exit;
        if (xEnds != yEnds)
            return xEnds ? 1 : -1;
        return x.Key.CompareTo(y.Key);
    }
}
