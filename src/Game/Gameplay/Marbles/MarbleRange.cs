namespace Zestra;

/// <summary>Finds a marble in the player's range list by reference: no equality comparer to make on first use.</summary>
public static class MarbleRange
{
    public static int IndexOf(List<GameEntity> list, GameEntity marble)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], marble))
                return i;
        }
        return -1;
    }
}
