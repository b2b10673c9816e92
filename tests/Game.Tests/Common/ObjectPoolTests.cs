/*
 * Boots the game and works its object pools through Prewarm, Create and Destroy, then checks
 * particle and timing components, pooled or not. The manager keeps a pool per template, where idle
 * instances wait as inactive children; the world UI pool instead shares one queue between
 * templates and hides its pieces by their alpha. Messages sent on hand-out and take-back reach the
 * recorder component, so their order is checked too. PoolOf and Idle look inside a pool, which
 * must exist by then.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

/// <summary>The pools of the running game's core scene: prewarming, handing out, taking back, and the pooled effects.</summary>
[Collection(GameCollection.Name)]
public sealed class ObjectPoolTests
{
    /// <summary>
    /// One template instance serves more than one test, because PoolOf finds a pool by reference;
    /// each test boots its own game and so starts with fresh pools.
    /// </summary>
    private static readonly CodeTemplate Box = new("Box", root => root.AddComponent<PoolMessageRecorder>());

    [Fact]
    public void PrewarmingGrowsAndShrinksThePoolToItsIdleCountAndTheHighWaterMarkFollows()
    {
        using var game = new GameHarness().Boot();
        var pools = Pools(game);

        pools.Prewarm(Box, 5);
        var pool = PoolOf(pools, Box);
        // The idle list is taken before the pool shrinks, since Idle leaves out destroyed objects
        // and could not return them afterwards.
        var made = Idle(pool);
        Assert.Equal((5, 5), (pool.Count, pool.HighWaterMark));

        pools.Prewarm(Box, 3);
        game.Host.Step();
        Assert.Equal((3, 3), (pool.Count, pool.HighWaterMark));
        Assert.True(made[0].IsDestroyed && made[1].IsDestroyed, "the two oldest go");
        Assert.All(made.Skip(2), o => Assert.False(o.IsDestroyed));

        pools.Create(Box);
        pools.Create(Box);
        // One of three is still idle after two hand-outs, so four are made to reach five idle. The
        // mark counts the two in use as well: 5 + 2 = 7.
        pools.Prewarm(Box, 5);
        Assert.Equal((5, 7), (pool.Count, pool.HighWaterMark));
    }

    [Fact]
    public void AnInstanceFromAnEmptyPoolIsNewAndOneTakenBackIsHandedOutAgain()
    {
        using var game = new GameHarness().Boot();
        var pools = Pools(game);

        var first = pools.Create(Box);
        var pool = PoolOf(pools, Box);
        Assert.Equal(1, pool.HighWaterMark);
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.Same(pool.Transform, first.Transform.Parent);

        pools.Destroy(first);
        Assert.False(first.ActiveSelf);
        // Taking the same object back twice must count once. Two entries for one instance would
        // let the pool give it to two callers at the same time.
        pools.Destroy(first);
        Assert.Equal(1, pool.Count);

        var again = pools.Create(Box, new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.Position);
        Assert.Equal(1, pool.HighWaterMark);
        Assert.Equal(["StartPooled", "DestroyPooled", "StartPooled"], again.GetComponent<PoolMessageRecorder>()!.Heard);
    }

    [Fact]
    public void AnObjectNoPoolHandedOutIsDestroyed()
    {
        using var game = new GameHarness().Boot();
        var stray = game.Runtime.CreateObject("Stray");

        Pools(game).Destroy(stray);
        game.Host.Step();

        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void AReservedInstanceIsTakenBackAtOnceSoTheStartThatFollowsFindsItAsleepAndItsEntityWaitsForTheHandOut()
    {
        using var game = new GameHarness().Boot();
        var pools = Pools(game);
        var pooledEntity = new CodeTemplate("Pooled Entity", root =>
        {
            root.AddComponent<PoolMessageRecorder>();
            root.AddComponent<SceneObjectEntity>().componentProcessors.Add(nameof(AddMarbleComponent));
        });

        pools.Prewarm(pooledEntity, 1);
        game.Host.Step();
        var idle = Idle(PoolOf(pools, pooledEntity))[0];
        // The start is broadcast after the recycle; an inactive object hears no messages, so it never makes an entity.
        Assert.Equal(["DestroyPooled"], idle.GetComponent<PoolMessageRecorder>()!.Heard);
        Assert.Null(idle.GetComponent<SceneObjectEntity>()!.Entity);

        var out1 = pools.Create(pooledEntity);
        Assert.Same(idle, out1);
        // The entity is held in a local because the component drops its reference on take-back,
        // and the entity's own state is still to be checked then.
        var entity = out1.GetComponent<SceneObjectEntity>()!.Entity;
        Assert.True(entity is { isMarble: true });

        pools.Destroy(out1);
        Assert.Null(out1.GetComponent<SceneObjectEntity>()!.Entity);
        Assert.False(entity!.IsEnabled);
    }

    [Fact]
    public void TheWorldUiPoolFadesPiecesAndHandsOutAQueuedOneWhateverItsTemplate()
    {
        using var game = new GameHarness().Boot();
        var worldUi = (WorldUIPoolService)game.Core.Resolve<IObjectPoolService>(ObjectPoolInstaller.WorldUI);
        var label = new CodeTemplate("Label", root => root.AddComponent<UiGroup>());
        // The game prewarmed its "+1" labels: one of them answers a request for another template.
        var queued = worldUi.Count;
        Assert.True(queued > 0);

        var piece = worldUi.Create(label);
        Assert.Equal("ScorePopup", piece.Name);
        Assert.Equal(1f, piece.GetComponent<UiGroup>()!.Alpha);
        // A piece stays active when put away and vanishes through its alpha of 0, so ActiveSelf
        // does not tell whether it is idle. One left the queue and one comes back, so the count
        // returns to its start, and the second Destroy adds nothing.
        worldUi.Destroy(piece);
        worldUi.Destroy(piece);
        Assert.True(piece.ActiveSelf);
        Assert.Equal(0f, piece.GetComponent<UiGroup>()!.Alpha);
        Assert.Equal(queued, worldUi.Count);

        // An empty queue forces the next Create to build from the template asked for, hence the
        // name Label.
        worldUi.Clear();
        Assert.Equal(0, worldUi.Count);
        var made = worldUi.Create(label);
        Assert.Equal("Label", made.Name);
        Assert.Same(worldUi.Root, made.Transform.Parent);
    }

    [Fact]
    public void PooledEffectsGoBackByThemselvesButNotWhenPutAwayEarly()
    {
        using var game = new GameHarness().Boot();
        var pools = Pools(game);
        var timed = new CodeTemplate("Timed", root => root.AddComponent<DespawnAfer>().delay = 0.5f);
        var sparks = new CodeTemplate("Sparks", root =>
        {
            root.AddComponent<ParticleSystem>().PlayOnAwake = false;
            root.AddComponent<ParticleSystemPooled>();
        });

        // Put away by hand before its delay of 0.5 seconds, the object must not return later by
        // itself: after 0.6 seconds the pool still holds none.
        var early = pools.Create(timed);
        early.SetActive(false);
        game.Host.Step(0.3f);
        game.Host.Step(0.3f);
        Assert.Equal(0, PoolOf(pools, timed).Count);

        var onTime = pools.Create(timed);
        game.Host.Step(0.3f);
        Assert.Equal(0, PoolOf(pools, timed).Count);
        game.Host.Step(0.3f);
        Assert.Equal(1, PoolOf(pools, timed).Count);
        Assert.False(onTime.ActiveSelf);

        var burst = pools.Create(sparks);
        // PlayOnAwake is off, so this call starts the burst and its 0.4 seconds. The object is
        // still out at 0.25 and back at 0.5.
        burst.GetComponent<ParticleSystemPooled>()!.Play(0.4f);
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
        game.Host.Step(0.25f);
        Assert.Equal(0, PoolOf(pools, sparks).Count);
        game.Host.Step(0.25f);
        Assert.Equal(1, PoolOf(pools, sparks).Count);
    }

    [Fact]
    public void AFadeStopsEmissionAndClearsTheParticlesOverItsTimeAndDoesNothingOnAnInactiveObject()
    {
        using var game = new GameHarness().Boot();
        var (system, fade) = Sparks(game, "Fading");
        system.Emit(10);
        fade.FadeOut();
        Assert.False(system.IsEmitting);
        Assert.True(fade.IsFading);
        game.Host.Step(0.2f);
        // Alphas copies the values, so this set can be checked after the next step. They lie
        // between 90 and 165 at 0.2 seconds and are 0 at 0.55, when the fade is over.
        var halfway = Alphas(system);
        game.Host.Step(0.35f);
        Assert.All(halfway, a => Assert.InRange(a, 90, 165));
        Assert.All(Alphas(system), a => Assert.Equal(0, a));
        Assert.False(fade.IsFading);

        var (asleep, idleFade) = Sparks(game, "Asleep");
        asleep.SceneObject.SetActive(false);
        // On an inactive object the call must leave the emission untouched as well, not stop it
        // and then fail to fade.
        idleFade.FadeOut();
        Assert.False(idleFade.IsFading);
        Assert.True(asleep.IsEmitting);
    }

    [Fact]
    public void EmitPlaysAndStopsBySlotAndIgnoresASlotOutsideTheList()
    {
        using var game = new GameHarness().Boot();
        var holder = game.Runtime.CreateObject("Switch");
        var systems = new ParticleSystem[3];
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i] = game.Runtime.CreateObject("System " + i, holder.Transform).AddComponent<ParticleSystem>();
            systems[i].Stop();
        }
        var emit = holder.AddComponent<EmitParticles>();
        emit.particles = systems;

        emit.Emit(5);
        emit.Emit(-1);
        Assert.All(systems, s => Assert.False(s.IsPlaying));

        emit.Emit(1);
        Assert.True(systems[1].IsEmitting);
        // No frame runs from here on, so the four particles emitted by hand are the whole count.
        // StopEmit ends emission and keeps them; HardStopEmit removes them too.
        systems[1].Emit(4);
        emit.StopEmit(1);
        Assert.Equal((false, 4), (systems[1].IsEmitting, systems[1].ParticleCount));
        emit.HardStopEmit(1);
        Assert.Equal(0, systems[1].ParticleCount);
    }

    private static IObjectPoolService Pools(GameHarness game) => game.Core.Resolve<IObjectPoolService>();

    /// <summary>
    /// The comparison is by reference, so pass the very template object used before. Single throws
    /// if no pool has been made for it yet, so call Create or Prewarm first.
    /// </summary>
    private static ObjectPool PoolOf(IObjectPoolService pools, ITemplate template) =>
        ((ObjectPoolManager)pools).Pools.Single(p => p.Template == template);

    /// <summary>
    /// The list follows the child order, and the prewarming test takes its first two as the oldest.
    /// </summary>
    private static List<SceneObject> Idle(ObjectPool pool) =>
        [.. pool.Transform.Children.Select(t => t.SceneObject).Where(o => !o.ActiveSelf && !o.IsDestroyed)];

    private static (ParticleSystem System, FadeParticles Fade) Sparks(GameHarness game, string name)
    {
        var holder = game.Runtime.CreateObject(name);
        var system = holder.AddComponent<ParticleSystem>();
        // A life of 5 seconds outlasts the test, so the particles vanish through their alpha and
        // do not simply expire.
        system.MinStartLifetime = system.MaxStartLifetime = 5f;
        system.StartColor = new Color(1f, 1f, 1f, 1f);
        var fade = holder.AddComponent<FadeParticles>();
        game.Host.Step();
        return (system, fade);
    }

    private static int[] Alphas(ParticleSystem system)
    {
        var buffer = new Particle[system.ParticleCount];
        var count = system.GetParticles(buffer);
        return [.. buffer.Take(count).Select(p => (int)p.StartColor.A)];
    }
}
