namespace Marbles.Engine.Hosting;

/// <summary>What a host tells the engine about the application: pause, focus and quit.</summary>
public interface IApplicationEvents
{
    /// <summary>The application went to the background (true) or came back (false).</summary>
    void Pause(bool paused);

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    void Focus(bool focused);

    /// <summary>The application is about to end; called once.</summary>
    void Quit();
}
