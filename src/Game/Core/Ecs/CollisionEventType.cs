namespace Zestra;

/// <summary>The phase of a physics contact.</summary>
public enum CollisionEventType
{
    /// <summary>The contact began.</summary>
    Enter = 0,

    /// <summary>The contact goes on.</summary>
    Stay = 1,

    /// <summary>The contact ended.</summary>
    Exit = 2,
}
