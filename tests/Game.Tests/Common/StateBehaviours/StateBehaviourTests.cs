/*
 * Exercises the behaviours that can be attached to animator states by calling their enter and exit
 * callbacks directly and reading the result from the animator's parameters. Animated supplies a
 * stepped world and an animator whose controller declares the parameters Value, Count and Go,
 * which the tests name as strings. The random tests seed the process-wide generator first, so
 * their draws repeat from run to run. Time matters to the cooldown test alone, which steps the
 * world's host between its calls.
 */
using Marbles.Engine.Animation;
using Marbles.Engine.Mathematics;
using Marbles.Engine.Scenes;
using Marbles.Game.Tests.Common.Fixtures;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;
using Zestra.Common.StateBehaviours;

namespace Marbles.Game.Tests.Common.StateBehaviours;

// The random generator is one for the process: these tests swap in seeded ones, apart from the games that draw from it.
[Collection(GameCollection.Name)]
public sealed class StateBehaviourTests
{
    /// <summary>
    /// The tests pass this one state info to each state callback; it mirrors the controller's
    /// single state, but no transition of the animator produces it.
    /// </summary>
    private static readonly AnimatorStateInfo s_state = new("Idle", "Idle", 0f, 1f);

    private sealed class Receiver : Behaviour
    {
        public int Heard { get; private set; }

        /// <summary>
        /// Found by its name, so it must match the "OnHop" string in the broadcast test.
        /// </summary>
        public void OnHop() => Heard++;
    }

    /// <summary>An animator running a one-state controller with the parameters the behaviours set.</summary>
    private static (UiWorld World, Animator Animator) Animated()
    {
        var world = new UiWorld();
        // The behaviours address parameters by name, so a renamed entry here has to be renamed in
        // the tests that set or read it.
        var controller = new AnimatorController
        {
            Parameters =
            [
                new AnimatorParameter { Name = "Value", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "Count", Type = AnimatorParameterType.Int },
                new AnimatorParameter { Name = "Go", Type = AnimatorParameterType.Trigger },
            ],
            Root = new AnimatorStateMachine { States = [new AnimatorState { Name = "Idle" }] },
        };
        var target = world.Runtime.CreateObject("Animated");
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        // One frame passes with the controller assigned before a test touches the parameters.
        world.Host.Step();
        return (world, animator);
    }

    /// <summary>
    /// Each row runs twice, first through the state callbacks and then through the state machine
    /// ones; both must obey the same moment. An Exit behaviour that is merely entered leaves the
    /// count at 0.
    /// </summary>
    [Theory]
    // when, entered (state or machine), left (state or machine), set
    [InlineData(StateAction.Enter, true, false, true)]
    [InlineData(StateAction.Exit, true, false, false)]
    [InlineData(StateAction.Exit, false, true, true)]
    [InlineData(StateAction.Enter, false, true, false)]
    public void SetIntActsOnlyAtItsMoment(StateAction when, bool enter, bool exit, bool set)
    {
        var (world, animator) = Animated();
        // A using declaration cannot take a deconstructed tuple, so the world gets a second name
        // here to be disposed at the end of the test.
        using var _ = world;
        var behaviour = new SetInt { propertyName = "Count", value = 7, when = when };

        foreach (var machine in new[] { false, true })
        {
            // Without this reset the 7 from the state pass would still be there and make the
            // machine pass succeed by itself.
            animator.SetInteger("Count", 0);
            if (enter && !machine)
                behaviour.OnStateEnter(animator, s_state);
            if (enter && machine)
                behaviour.OnStateMachineEnter(animator, "Nudge");
            if (exit && !machine)
                behaviour.OnStateExit(animator, s_state);
            if (exit && machine)
                behaviour.OnStateMachineExit(animator, "Nudge");
            Assert.Equal(set ? 7 : 0, animator.GetInteger("Count"));
        }
    }

    [Fact]
    public void RandomIntegersCoverTheRangeNeverRepeatWhenAskedAndASingleValueIsKept()
    {
        var (world, animator) = Animated();
        using var _ = world;
        EngineRandom.Generator = new Random(5);
        var seen = new HashSet<int>();
        var free = new SetRandomInt { min = 2, max = 4, propertyName = "Count" };
        for (var i = 0; i < 200; i++)
        {
            free.OnStateEnter(animator, s_state);
            seen.Add(animator.GetInteger("Count"));
        }
        // Both ends are included: 2 to 4 yields 2, 3 and 4, where an exclusive upper bound would
        // lose the 4.
        Assert.Equal([2, 3, 4], seen.Order());

        // With two values and no repeats the draws must alternate strictly. The first comparison
        // is against -1, outside the range, so any first draw passes.
        var alternating = new SetRandomInt { min = 0, max = 1, propertyName = "Count", dontRepeat = true };
        var previous = -1;
        for (var i = 0; i < 50; i++)
        {
            alternating.OnStateEnter(animator, s_state);
            Assert.NotEqual(previous, animator.GetInteger("Count"));
            previous = animator.GetInteger("Count");
        }

        // A range of one value cannot avoid a repeat, so the behaviour has to give way and keep 3
        // instead of searching for another value.
        var single = new SetRandomInt { min = 3, max = 3, propertyName = "Count", dontRepeat = true };
        single.OnStateEnter(animator, s_state);
        single.OnStateEnter(animator, s_state);
        Assert.Equal(3, animator.GetInteger("Count"));
    }

    [Fact]
    public void RandomFloatsStayInTheirRangeAndRoundedOnesAreWhole()
    {
        var (world, animator) = Animated();
        using var _ = world;
        EngineRandom.Generator = new Random(9);
        var plain = new SetRandomFloat { min = -1f, max = 2f, propertyName = "Value" };
        // Rounding drops the fraction: 1.7 to 3.9 gives 1, 2 and 3, whereas rounding to the
        // nearest would give 2, 3 and 4. The result can therefore lie below min.
        var whole = new SetRandomFloat { min = 1.7f, max = 3.9f, propertyName = "Value", roundToInt = true };
        var wholes = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            plain.OnStateEnter(animator, s_state);
            Assert.InRange(animator.GetFloat("Value"), -1f, 2f);
            whole.OnStateEnter(animator, s_state);
            wholes.Add(animator.GetFloat("Value"));
        }
        Assert.Equal([1f, 2f, 3f], wholes.Order());
    }

    [Fact]
    public void AWeightedDrawOtherThanTheDefaultIsFollowedByTheDefaultUntilTheCooldownEnds()
    {
        var (world, animator) = Animated();
        using var _ = world;
        // A zero weight rules out the first entry, so the draw is certain to be index 1, and that
        // index is the value written to the parameter.
        var weights = new WeightedRandomConfig { weights = [new() { name = "Calm", weight = 0 }, new() { name = "Hop", weight = 1 }] };
        var behaviour = new SetRandomWeightedFloatWithCooldown { weights = weights, propertyName = "Value", defaultValue = 0f, cooldown = 5f };

        behaviour.OnStateEnter(animator, s_state);
        Assert.Equal(1f, animator.GetFloat("Value"));
        // Sixty frames are one second, well inside the cooldown of 5, so the next entry falls back
        // to the default.
        world.Host.Step(60);
        behaviour.OnStateEnter(animator, s_state);
        Assert.Equal(0f, animator.GetFloat("Value"));
        // Another five seconds bring the time since the first draw to six, past the cooldown, so a
        // weighted draw is allowed again.
        world.Host.Step(5 * 60);
        behaviour.OnStateEnter(animator, s_state);
        Assert.Equal(1f, animator.GetFloat("Value"));
    }

    [Fact]
    public void TriggersAndMessagesGoOutOnEnter()
    {
        var (world, animator) = Animated();
        using var _ = world;
        // The receiver sits on a child to show that the message travels down the hierarchy, not
        // just to the animator's own object.
        var child = world.Runtime.CreateObject("Child", animator.Transform);
        var receiver = child.AddComponent<Receiver>();

        new FireTriggerOnEnter { triggerName = "Go" }.OnStateEnter(animator, s_state);
        new BroadcastMessageOnEnter { methodName = "OnHop" }.OnStateEnter(animator, s_state);
        // An empty name and a name without a listener must both pass quietly: no exception, and
        // the receiver's count stays at 1.
        new BroadcastMessageOnEnter { methodName = "" }.OnStateEnter(animator, s_state);
        new BroadcastMessageOnEnter { methodName = "NobodyListens" }.OnStateEnter(animator, s_state);

        // The trigger is read as a bool while still pending, as no frame has run and no transition
        // consumes it.
        Assert.True(animator.GetBool("Go"));
        Assert.Equal(1, receiver.Heard);
    }
}
