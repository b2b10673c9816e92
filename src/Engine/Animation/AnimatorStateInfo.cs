namespace Marbles.Engine.Animation;

/// <summary>What an animator is playing: the state, its path and how far into its clip.</summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, float NormalizedTime, float Length);
