namespace Zestra;

/// <summary>What the bot's finger is doing.</summary>
internal enum BotPhase
{
    /// <summary>Down and dragging sideways.</summary>
    Steer,

    /// <summary>Holding still before lifting, so the lift is no swipe.</summary>
    Settle,

    /// <summary>Moving fast up the screen, to be released as a swipe.</summary>
    Flick,
}
