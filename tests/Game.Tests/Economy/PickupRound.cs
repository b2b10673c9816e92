using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy;

/// <summary>The real game on a chosen level, with helpers that take pickups as the ball's contact detector reports them.</summary>
internal sealed class PickupRound : IDisposable
{
    public const float FixedStep = 0.02f;

    public PickupRound(Action<PreferenceStore>? seed = null, string? dataFolder = null)
    {
        Game = new GameHarness(seed, dataFolder: dataFolder).Boot();
        Game.StepUntil(() => Contexts.game.isPlayer && Meta.gameState.current == GameState.MainMenu, "the first level loaded");
        Step();
    }

    public GameHarness Game { get; }

    public Contexts Contexts => Game.Contexts;

    public MetaContext Meta => Contexts.meta;

    public ResourceService Resources => Game.Core.Resolve<ResourceService>();

    public CollectibleConfig Config => Game.Core.Resolve<CollectibleConfig>();

    /// <summary>Coins, gems and keys in the bank.</summary>
    public (int Coins, int Gems, int Keys) Bank =>
        (Resources.GetAmount(ResourceType.Coin), Resources.GetAmount(ResourceType.Gem), Resources.GetAmount(ResourceType.Key));

    /// <summary>One frame that runs exactly one fixed step.</summary>
    public void Step() => Game.Host.Step(FixedStep);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    /// <summary>Loads a level as the developer console does and waits until its pickups are sorted out.</summary>
    public void Load(int zone, int level)
    {
        Game.Exec($"LoadStage {zone} {level}");
        // The level goes first (the Game context is reset), then the chosen one loads, even when it is the same.
        Game.StepUntil(() => !Contexts.game.isPlayer, "the level unloaded");
        Game.StepUntil(() => Meta.currentZone.number == zone && Meta.currentLevel.number == level && Contexts.game.isPlayer
            && Meta.gameState.current == GameState.MainMenu, $"level {zone}:{level} loaded");
        Steps(2);
    }

    public void Play()
    {
        Game.GameState.SetState(GameState.Gameplay);
        Step();
    }

    /// <summary>The level's pickups of a currency still in play, along the course.</summary>
    public List<GameEntity> Pickups(ResourceType type) => Contexts.game.GetEntities()
        .Where(e => e.isCollectible && e.hasResource && e.resource.value.resourceType == type && e.hasSceneObject && e.sceneObject.instance.ActiveInHierarchy)
        .OrderBy(e => e.position.value.Z).ThenBy(e => e.position.value.X).ToList();

    /// <summary>Reports the ball touching each pickup, as its detector does, without stepping.</summary>
    public void Touch(params GameEntity[] pickups)
    {
        foreach (var pickup in pickups)
            Contexts.input.CreateEntity().AddTrigger(Contexts.game.playerEntity!, pickup, CollisionEventType.Enter);
    }

    /// <summary>Takes the first <paramref name="count"/> pickups of a currency, one step each.</summary>
    public void Take(ResourceType type, int count)
    {
        var pickups = Pickups(type);
        Assert.True(pickups.Count >= count, $"the level has {pickups.Count} {type} pickups, not {count}");
        for (var i = 0; i < count; i++)
        {
            Touch(pickups[i]);
            Step();
        }
    }

    /// <summary>Ends the round as the level systems do, and lets the fixed steps after it run.</summary>
    public void End(GameResult result)
    {
        Game.GameState.SetState(GameState.GameOver);
        Game.GameState.SetGameResult(result);
        Steps(3);
    }

    /// <summary>True once a result's card, with the round's haul and its continue button, is on the screen.</summary>
    public bool ResultShown() => Shown(HudObject("Won/Card")) || Shown(HudObject("Lost/Card"));

    /// <summary>The path of the result card on the screen, below the screens' canvas.</summary>
    public string ResultCard => Shown(HudObject("Won/Card")) ? "Won/Card" : "Lost/Card";

    /// <summary>The text on the label of the object at <paramref name="path"/> below the screens' canvas.</summary>
    public string HudText(string path) => HudObject(path).GetComponent<Marbles.Engine.UI.TextLabel>()!.Text;

    /// <summary>Drawn: active, and every UI group above it has some alpha.</summary>
    public static bool Shown(Marbles.Engine.Scenes.SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
            return false;
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Marbles.Engine.UI.UiGroup>() is { Alpha: <= 0f })
                return false;
        }
        return true;
    }

    public Marbles.Engine.Scenes.SceneObject HudObject(string path)
    {
        var node = Game.Runtime.SceneManager.GetScene("Hud")!.RootObjects.Single(o => o.Name == "Screens").Transform;
        foreach (var name in path.Split('/'))
            node = node.Children.Single(c => c.SceneObject.Name == name);
        return node.SceneObject;
    }

    public void Dispose() => Game.Dispose();
}
