namespace Marbles.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>
    /// Calls the method named <paramref name="method"/> on every behaviour of this object that has one
    /// (a one-parameter overload receives <paramref name="argument"/>). Returns true when any received it;
    /// with <paramref name="requireReceiver"/> a message nobody takes is logged as an error.
    /// </summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        var received = Deliver(method, argument);
        if (!received && requireReceiver)
            Runtime.Log.Error("Scenes", $"Message '{method}' sent to '{Name}' has no receiver.");
        return received;
    }

    /// <summary>Sends the message to this object and every active object below it, parents first.</summary>
    public bool BroadcastMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        var received = Broadcast(method, argument);
        if (!received && requireReceiver)
            Runtime.Log.Error("Scenes", $"Message '{method}' broadcast to '{Name}' has no receiver.");
        return received;
    }

    /// <summary>Sends the message to this object and each of its parents up to the root.</summary>
    public bool SendMessageUpwards(string method, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        for (var t = Transform; t is not null; t = t.Parent)
            received |= t.SceneObject.Deliver(method, argument);
        if (!received && requireReceiver)
            Runtime.Log.Error("Scenes", $"Message '{method}' sent upwards from '{Name}' has no receiver.");
        return received;
    }

    private bool Broadcast(string method, object? argument)
    {
        if (!_activeInHierarchy)
            return false;
        var received = Deliver(method, argument);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            received |= children[i].SceneObject.Broadcast(method, argument);
        return received;
    }

    private bool Deliver(string method, object? argument)
    {
        var received = false;
        var messages = Runtime.Messages;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
                continue;
            var target = messages.Find(behaviour.GetType(), method);
            if (target is null)
                continue;
            received = true;
            try
            {
                target.Invoke(behaviour, argument);
            }
            catch (Exception exception)
            {
                Runtime.Lifecycle.ReportException(behaviour, method, exception);
            }
        }
        return received;
    }
}
