namespace Zestra;

/// <summary>The one shared instance of every processor, found by its class name as scene objects list it.</summary>
public sealed class EntityProcessorService
{
    private static string[]? _names;

    private readonly Dictionary<string, ISceneObjectEntity> _processors = new(StringComparer.Ordinal);

    /// <summary>Stores each processor under its class name; a later one replaces an earlier one of the same name.</summary>
    public EntityProcessorService(List<ISceneObjectEntity> processors)
    {
        for (var i = 0; i < processors.Count; i++)
            _processors[processors[i].GetType().Name] = processors[i];
    }

    /// <summary>The processor classes, bound one by one as single instances by <see cref="SceneObjectEntityInstaller"/>.</summary>
    public static IReadOnlyList<Type> AutoProcessorTypes { get; } =
    [
        typeof(AddActiveComponent),
        typeof(AddMarbleComponent),
        typeof(AddPlayerComponent),
        typeof(AddColliderComponent),
        typeof(AddRigidBodyComponent),
        typeof(AddCollectibleComponent),
        typeof(AddStartPointComponent),
        typeof(AddGoalComponent),
        typeof(AddHardObstacleComponent),
        typeof(AddKillObstacleComponent),
        typeof(AddShapeShifterBackComponent),
        typeof(AddShapeShifterFrontComponent),
        typeof(AddShapeShifterLeftComponent),
        typeof(AddShapeShifterRightComponent),
        typeof(AddShapeShifterUpComponent),
        typeof(AddShapeShiftOffsetComponent),
    ];

    /// <summary>The class names of <see cref="AutoProcessorTypes"/>, the names scene objects may list.</summary>
    public static IReadOnlyList<string> AutoProcessorNames => _names ??= Array.ConvertAll([.. AutoProcessorTypes], t => t.Name);

    /// <summary>The processor stored under <paramref name="name"/>; a name not stored is a missing-key error.</summary>
    public ISceneObjectEntity GetProcessorByName(string name)
    {
        if (name is not null && _processors.TryGetValue(name, out var processor))
            return processor;
        throw new KeyNotFoundException(
            $"No processor is named '{name}'. Known processors: {string.Join(", ", _processors.Keys)}.");
    }
}
