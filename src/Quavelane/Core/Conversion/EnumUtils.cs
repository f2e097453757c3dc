/*
 * Adds flag tests and edits to enumerations by treating their bits as an int. The width is checked
 * at run time, not by the constraint: for another size, Has and Is answer false, while Add and
 * Remove throw ArgumentException.
 */
using System.Runtime.CompilerServices;

namespace Quavelane;

/// <summary>Set operations on 32-bit flag enumerations, without boxing.</summary>
public static class EnumUtils
{
    extension<T>(T flags) where T : struct, Enum
    {
        // Needs all the bits of the value, so a zero value gives true.
        public bool Has(T value) => Is32Bit<T>() && flags.HasFlag(value);

        public bool Is(T value) => Is32Bit<T>() && EqualityComparer<T>.Default.Equals(flags, value);

        public T Add(T value) => Combine(flags, value, "append", (set, bits) => set | bits);

        // Clears only the given bits: 7 without 2 leaves 5.
        public T Remove(T value) => Combine(flags, value, "remove", (set, bits) => set & ~bits);
    }

    private static bool Is32Bit<T>() => Unsafe.SizeOf<T>() == sizeof(int);

    private static T Combine<T>(T flags, T value, string verb, Func<int, int, int> operation) where T : struct
    {
        try
        {
            // BitCast throws NotSupportedException when the sizes differ, which the catch below
            // translates.
            return Unsafe.BitCast<int, T>(operation(Unsafe.BitCast<T, int>(flags), Unsafe.BitCast<T, int>(value)));
        }
        catch (NotSupportedException failure)
        {
            throw new ArgumentException($"Could not {verb} value from enumerated type '{typeof(T).Name}'.", failure);
        }
    }
}
