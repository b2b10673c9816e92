using System.Numerics;

namespace Zestra;

/// <summary>The input of one fixed step: the hold flag and the swipe, if any (the drags go into a list of the caller's).</summary>
public readonly record struct ReplayStep(bool Hold, bool HasSwipe, Vector2 Swipe);
