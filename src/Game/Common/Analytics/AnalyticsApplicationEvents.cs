/*
 * Passes a scene behaviour's pause and focus callbacks to the injected AnalyticsService, which
 * hands them to its providers.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Forwards the application's pause and focus changes to the analytics fan-out.</summary>
[ContentType]
public sealed class AnalyticsApplicationEvents : Behaviour
{
    private AnalyticsService? _analyticsService;

    [Inject]
    public void Init(AnalyticsService analyticsService) => _analyticsService = analyticsService;

    /// <summary>
    /// Until Init has supplied the service the field is null, and a change is dropped, not queued.
    /// </summary>
    protected override void ApplicationPause(bool paused) => _analyticsService?.ApplicationPauseChanged(paused);

    protected override void ApplicationFocus(bool focused) => _analyticsService?.ApplicationFocusChanged(focused);
}
