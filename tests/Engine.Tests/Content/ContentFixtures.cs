/*
 * Supplies the components, assets and value types that the content tests name in their JSON. The
 * field names double as JSON keys, so renaming one breaks the texts and the expected messages that
 * use it. ContentTestTypes.Registry makes the component and the config assets nameable, while
 * Shape is left out and has to be added to a library from code.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Content;

public enum SpinMode
{
    Idle,
    Fast,
}

/// <summary>A colour as game code declares one: a struct built from float channels.</summary>
public readonly record struct Tint(float R, float G, float B, float A = 1f);

public struct Amount
{
    public SpinMode Kind;
    public int Count;
}

public sealed class Spinner : Behaviour
{
    public float speed;
    public int turns;
    public bool clockwise;
    public string? label;
    public SpinMode mode;
    public Vector3 axis;
    public Quaternion tilt = Quaternion.Identity;
    public Tint tint;
    public List<int> counts = [];
    public Amount[] amounts = [];
    public Transform? target;
    public Spinner? partner;
    public SceneObject? other;
    public TestConfig? config;
    public ContentTemplate? spawn;
    public Shape? shape;
    /// <summary>
    /// Private and readonly, so it is the attribute that offers it to content; a value from a file
    /// replaces the 1 set here.
    /// </summary>
    [ContentField] private readonly float _hidden = 1f;
    [Inject] public IService? Service;

    public float Hidden => _hidden;

    public int CreatedCalls { get; private set; }

    public IService? ServiceAtCreation { get; private set; }

    protected internal override void Created()
    {
        CreatedCalls++;
        // Keeps what Service held at this moment. Reading Service later could not tell whether
        // injection came before or after creation.
        ServiceAtCreation = Service;
    }
}

public interface IService;

/// <summary>Stands for an asset made in code, like a built-in mesh.</summary>
public sealed class Shape;

public sealed class TestConfig : ConfigAsset
{
    public float gravity;
    public List<ConfigAsset> related = [];
    public TestConfig? next;
}

public sealed class OtherConfig : ConfigAsset
{
    public string? title;
}

public static class ContentTestTypes
{
    /// <summary>
    /// Builds a new registry on each call, so a test that registers more types does not affect
    /// another.
    /// </summary>
    public static ContentTypeRegistry Registry() => new ContentTypeRegistry()
        .RegisterComponent<Spinner>()
        .RegisterAsset<TestConfig>()
        .RegisterAsset<OtherConfig>();
}
