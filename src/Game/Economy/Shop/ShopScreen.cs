namespace Zestra;

/// <summary>The screens over the menus that spend what a round brings home.</summary>
public enum ShopScreen
{
    Shop = 0,
    ChestRoom = 1,
}
