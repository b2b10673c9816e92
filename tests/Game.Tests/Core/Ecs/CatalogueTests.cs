/*
 * Pins the component tables of the Game, Input and Meta contexts to hand-written lists, so that a
 * component which moves, disappears or changes class is noticed. The name arrays feed one theory
 * through Lookups, which compares them with each lookup class's total, names and types. Separate
 * facts check sample index constants, component classes shared between contexts, and the order and
 * text of contexts and matchers.
 */
namespace Marbles.Game.Tests;

public class CatalogueTests
{
    /// <summary>
    /// A name's position here is its expected index. Thirteen listeners fill 0 to 12, so Active is
    /// 13, and TimerStateListener closes the list at 55. A name inserted in the middle shifts the
    /// ones after it, and with them the constants checked further down.
    /// </summary>
    private static readonly string[] GameNames =
    [
        "ActiveListener", "ActiveRemovedListener", "AnyActiveListener", "AnyActiveRemovedListener", "AnyBigBallListener",
        "AnyBigBallRemovedListener", "AnyForwardVectorListener", "AnyGoalListener", "AnyPausedListener", "AnyPausedRemovedListener",
        "AnyStartPointListener", "CollectedListener", "JointListener", "Active", "BigBall", "Collected", "Collectible", "Collider",
        "Flying", "FlyingFinal", "ForwardChange", "ForwardVector", "SceneObject", "Goal", "HardHitTime", "HardObstacle", "Hit",
        "Joint", "KillObstacle", "LevelLength", "MagneticForces", "Marble", "MarblesInRange", "Neighbours", "Paused", "Player",
        "Position", "Pullable", "Resource", "RigidBody", "Rotation", "ShapeShifterBack", "ShapeShifterFront", "ShapeShifterLeft",
        "ShapeShifterRight", "ShapeShifterUp", "ShapeShiftOffset", "SpeedForce", "StartPoint", "Timer", "TimerState", "TimerType",
        "Transform", "Turning", "Velocity", "TimerStateListener",
    ];

    private static readonly string[] InputNames = ["Collision", "Drag", "Hold", "LoadLevelRequest", "Position", "Swipe", "Trigger"];

    /// <summary>
    /// The order is not alphabetical: AnyRoundRecordListener, Practice, Replaying and RoundRecord
    /// sit at 29 to 32, after StoredResources at 28, so sorting this list would break the
    /// comparison.
    /// </summary>
    private static readonly string[] MetaNames =
    [
        "AnyCurrentLevelListener", "AnyCurrentSkinListener", "AnyCurrentZoneListener", "AnyGameResultListener", "AnyGameStateListener",
        "AnyLevelLoadingListener", "AnyLevelProgressListener", "AnyOfferListener", "AnyRoundResourcesListener", "AnyScoreListener",
        "AnySkinUnlockedListener", "AnyStoredResourcesListener", "CloudSaveSyncCompleted", "CurrentLevel", "CurrentSkin", "CurrentZone",
        "GameResult", "GameState", "HapticDisabled", "LevelLoaded", "LevelLoading", "LevelProgress", "Offer", "Resource",
        "RoundResources", "SaveRequest", "Score", "SkinUnlocked", "StoredResources", "AnyRoundRecordListener", "Practice", "Replaying",
        "RoundRecord",
    ];

    /// <summary>
    /// Each row sets an expected list beside the three values of the matching lookup class; a
    /// further context needs its own row to be covered.
    /// </summary>
    public static TheoryData<string, string[], int, string[], Type[]> Lookups => new()
    {
        { "Game", GameNames, GameComponentsLookup.TotalComponents, GameComponentsLookup.componentNames, GameComponentsLookup.componentTypes },
        { "Input", InputNames, InputComponentsLookup.TotalComponents, InputComponentsLookup.componentNames, InputComponentsLookup.componentTypes },
        { "Meta", MetaNames, MetaComponentsLookup.TotalComponents, MetaComponentsLookup.componentNames, MetaComponentsLookup.componentTypes },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void EveryComponentSitsAtItsIndexWithItsClass(string context, string[] expected, int total, string[] names, Type[] types)
    {
        Assert.Equal(expected.Length, total);
        // Compares element by element, so a swapped pair fails even though the totals agree.
        Assert.Equal(expected, names);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i] + "Component", types[i].Name);
            // Listener components are expected in the global namespace, for which Type.Namespace
            // is null, and the others in Zestra. In Game, index 0 must be ActiveListenerComponent
            // with no namespace and index 13 Zestra's ActiveComponent.
            Assert.Equal(names[i].EndsWith("Listener", StringComparison.Ordinal) ? null : "Zestra", types[i].Namespace);
        }

        // The context name only labels the row in the test output; this gives the parameter a use
        // in the body.
        Assert.NotNull(context);
    }

    [Fact]
    public void CountsAndSampleConstantsMatchTheTables()
    {
        Assert.Equal((56, 7, 33), (GameComponentsLookup.TotalComponents, InputComponentsLookup.TotalComponents, MetaComponentsLookup.TotalComponents));
        // Constants and tables must agree for lookups by index to work: 13, 36 and 55 are the
        // places of these names in GameNames, counted from zero.
        Assert.Equal((13, 36, 55), (GameComponentsLookup.Active, GameComponentsLookup.Position, GameComponentsLookup.TimerStateListener));
        Assert.Equal((4, 23), (InputComponentsLookup.Position, MetaComponentsLookup.Resource));
    }

    [Fact]
    public void AComponentClassServesBothContextsThatDeclareIt()
    {
        // One class sits at different indices in different contexts: Position is 36 in Game and 4
        // in Input, Resource 38 in Game and 23 in Meta. An index is therefore only meaningful
        // together with its context.
        Assert.Same(GameComponentsLookup.componentTypes[GameComponentsLookup.Position], InputComponentsLookup.componentTypes[InputComponentsLookup.Position]);
        Assert.Same(GameComponentsLookup.componentTypes[GameComponentsLookup.Resource], MetaComponentsLookup.componentTypes[MetaComponentsLookup.Resource]);
    }

    [Fact]
    public void ContextsHoldTheThreeContextsInOrderWithTheirNames()
    {
        var contexts = new Contexts();

        Assert.Equal(["Game", "Input", "Meta"], contexts.allContexts.Select(c => c.ToString()));
        Assert.Same(contexts.game, contexts.allContexts[0]);
        Assert.Same(Contexts.sharedInstance, Contexts.sharedInstance);
        Assert.Equal("AllOf(Active)", GameMatcher.Active.ToString());
        // Reading the property twice must give the same matcher object, not a new one for each
        // read.
        Assert.Same(GameMatcher.Active, GameMatcher.Active);
        // Marble is passed first but printed second, because the text follows component index
        // (Active 13, Marble 31) and not argument order.
        Assert.Equal("AllOf(Active, Marble).NoneOf(Player)", GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active).NoneOf(GameMatcher.Player).ToString());
    }
}
