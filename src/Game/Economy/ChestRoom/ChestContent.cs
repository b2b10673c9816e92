namespace Zestra;

/// <summary>What one chest of a dealt room holds: an amount of coins or gems, or a skin's token.</summary>
public readonly record struct ChestContent(ChestPrizeKind Kind, int Amount, Skin? Skin);
