using System.Runtime.InteropServices;

namespace Quavelane;

/// <summary>An array in native memory.</summary>
public readonly record struct ArrayContainer(int length, nint pointer);

public static partial class XCode
{
    /// <summary>Only the iOS side has memory to give: here the address is always null.</summary>
    public static nint Malloc(int size) => 0;

    public static void Free(nint pointer)
    {
    }

    /// <summary>Copies the array into memory from <see cref="Malloc"/>, if there is any.</summary>
    public static nint FloatArrToPtr(float[] array)
    {
        var pointer = Malloc(array.Length * sizeof(float));
        if (pointer != 0)
            Marshal.Copy(array, 0, pointer, array.Length);
        return pointer;
    }

    public static float[] PtrToFloatArr(nint pointer, int length) => PtrToStructArr<float>(pointer, length);

    public static float[] PtrToFloatArr(ArrayContainer container) => PtrToFloatArr(container.pointer, container.length);

    public static byte[]? PtrToByteArr(ArrayContainer container) =>
        container.pointer == 0 ? null : PtrToStructArr<byte>(container.pointer, container.length);

    public static T[] PtrToStructArr<T>(nint pointer, int length) where T : struct
    {
        var (records, size) = (new T[length], Marshal.SizeOf<T>());
        for (var i = 0; i < length; i++)
            records[i] = Marshal.PtrToStructure<T>(pointer + i * size);
        return records;
    }
}
