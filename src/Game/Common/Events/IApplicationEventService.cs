namespace Zestra.Common;

/// <summary>The application's quit and pause notifications, for objects that are not scene behaviours.</summary>
public interface IApplicationEventService
{
    BetterEvent ApplicationQuit { get; }

    /// <summary>True when the application is paused, false when it resumes.</summary>
    BetterEvent<bool> ApplicationPause { get; }
}
