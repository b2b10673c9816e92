using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marbles.Ecs;

/// <summary>Stores into the framework's own entity arrays without the covariance check a plain store pays.</summary>
internal static class DenseArray
{
    // Sound because every array passed here was created with exactly its element type.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Set<T>(T[] array, int index, T value)
        where T : class
    {
        if ((uint)index >= (uint)array.Length)
            throw new IndexOutOfRangeException();
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), index) = value;
    }

    /// <summary>Empties a slot; storing null needs neither the covariance check nor a write barrier.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Clear<T>(T[] array, int index)
        where T : class
    {
        if ((uint)index >= (uint)array.Length)
            throw new IndexOutOfRangeException();
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), index) = null!;
    }
}
