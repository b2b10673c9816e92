/*
 * Registers a console command that passes a zone and a level, both counted from 0, to
 * LevelSelect.Play and turns a refusal into an exception.
 */
using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>Developer command to pick a level as the level select does, locks and practice included.</summary>
public sealed class LevelSelectCommands
{
    private readonly LevelSelect _select;

    public LevelSelectCommands(LevelSelect select, DeveloperConsole console)
    {
        _select = select;
        console.Register(this, nameof(SelectLevel), description: "Plays level of catalogue zone zone as the level select does: open levels only, earlier ones as practice.");
    }

    public void SelectLevel(int zone, int level)
    {
        // Play gives no reason for a refusal, so IsOpen is asked again: an open level was refused
        // for what is under way, any other because it is locked.
        if (!_select.Play(zone, level))
            throw new InvalidOperationException(_select.IsOpen(zone, level)
                ? "A level cannot be picked during a round, a level load or a replay."
                : $"Level {zone}:{level} is locked: it lies past the furthest level reached.");
    }
}
