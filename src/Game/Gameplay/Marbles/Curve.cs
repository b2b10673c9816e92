namespace Zestra;

/// <summary>
/// A float function given by keys: linear between neighbouring keys, flat before the first and after the last.
/// Keys are read in time order whatever order the content lists them in.
/// </summary>
public sealed class Curve
{
    public List<CurveKey> keys = [];

    /// <summary>The curve's value at <paramref name="time"/>; 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
            return 0f;
        // Content or the tuning editor may list keys out of order; sorting a sorted list is one pass.
        Sort();
        var first = keys[0];
        if (count == 1 || time <= first.time)
            return first.value;
        var last = keys[count - 1];
        if (time >= last.time)
            return last.value;
        for (var i = 1; i < count; i++)
        {
            var right = keys[i];
            if (time > right.time)
                continue;
            var left = keys[i - 1];
            var span = right.time - left.time;
            return span > 0f ? left.value + (right.value - left.value) * ((time - left.time) / span) : right.value;
        }
        return last.value;
    }

    private void Sort()
    {
        // Insertion sort: stable, allocation-free, and the lists hold a handful of keys.
        for (var i = 1; i < keys.Count; i++)
        {
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].time > key.time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }
}
