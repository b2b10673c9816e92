namespace Zestra;

/// <summary>What a won round's score earns on its level, from none up to gold.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
