namespace Marbles.Engine.Haptics;

/// <summary>The kinds of buzz a haptics device plays; the numbers are the device layer's codes.</summary>
public enum HapticStyle
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
