/*
 * Boots the game through GameHarness, waits until the course has a player entity and, unless told
 * otherwise, moves it into Gameplay. A test then makes obstacle entities with Piece, reports
 * contacts with Collide or Trigger, and calls Step; a contact is only an input entity until a step
 * lets the systems read it. The helpers share the contexts of one harness, which Dispose releases,
 * so a round belongs in a using statement.
 */
using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Obstacles;

/// <summary>A round of the real game, headless, with helpers that report contacts as the detectors would.</summary>
internal sealed class CourseRound : IDisposable
{
    public const float FixedStep = 0.02f;

    /// <summary>
    /// Passing false for play leaves the game in the state it booted into. Otherwise one frame runs
    /// after the state change, so a test starts in a round already under way.
    /// </summary>
    public CourseRound(bool play = true)
    {
        Game = new GameHarness().Boot();
        Game.StepUntil(() => Contexts.game.isPlayer, "the course loaded");
        if (play)
        {
            Game.GameState.SetState(GameState.Gameplay);
            Game.Host.Step();
        }
    }

    public GameHarness Game { get; }

    public Contexts Contexts => Game.Contexts;

    public GameEntity Player => Contexts.game.playerEntity!;

    public Marbles.Ecs.Group<GameEntity> Cluster => Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));

    public GameState State => Contexts.meta.gameState.current;

    /// <summary>One frame that runs exactly one fixed step.</summary>
    public void Step() => Game.Host.Step(FixedStep);

    /// <summary>
    /// Both counts are needed: Cluster looks only at the active flag, while tests about breaking
    /// joints need the joints to exist too.
    /// </summary>
    public void WaitForCluster(int marbles) =>
        Game.StepUntil(() => Cluster.Count >= marbles && Contexts.game.GetGroup(GameMatcher.Joint).Count >= marbles, $"{marbles} marbles in the cluster");

    public GameEntity Piece(Action<GameEntity> setup)
    {
        var entity = Contexts.game.CreateEntity();
        setup(entity);
        return entity;
    }

    /// <summary>
    /// The collision carries null as its last argument, so a reader of that value gets nothing from
    /// contacts made here.
    /// </summary>
    public void Collide(GameEntity detector, GameEntity other) =>
        Contexts.input.CreateEntity().AddCollision(detector, other, CollisionEventType.Enter, null!);

    public void Trigger(GameEntity detector, GameEntity other, CollisionEventType phase = CollisionEventType.Enter) =>
        Contexts.input.CreateEntity().AddTrigger(detector, other, phase);

    public GameEntity TurnZone(Vector3 forward) => Piece(e => e.AddForwardChange(forward));

    public void Dispose() => Game.Dispose();
}
