using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;

namespace Quavelane.Server;

/// <summary>Where a reply is written, encrypted and encoded, all in one array that later replies use again.</summary>
/// <remarks>
/// Large arrays are costly to the collector, which leaves them in place until a full collection; so the spare
/// ones wait here instead, until <see cref="ReleaseSpares"/> lets them go.
/// </remarks>
internal sealed class ReplyBuffer : IBufferWriter<byte>, IDisposable
{
    public const int FirstBytes = 64 * 1024;

    // Beyond what the replies of a busy moment use at once, a spare would only wait for the collector.
    private const long MaxSpareBytes = 32 * 1024 * 1024;
    private static readonly ConcurrentStack<byte[]> Spares = [];
    private static long _spareBytes;

    private byte[] _array = Rent(FirstBytes);

    public int Length { get; private set; }

    /// <summary>The room that it takes for what it holds, as a new array would give it.</summary>
    /// <remarks>A spare that is larger counts no more, since the spares would have held it anyway.</remarks>
    public int Footprint => (int)Math.Min(RoundUp(Math.Max(Length, FirstBytes)), _array.Length);

    public static void ReleaseSpares()
    {
        while (Spares.TryPop(out var spare)) Interlocked.Add(ref _spareBytes, -spare.Length);
    }

    public void Advance(int count) => Length += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        var start = Reserve(sizeHint);
        return _array.AsMemory(start);
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

    /// <summary>Makes room for <paramref name="count"/> more bytes after the written ones.</summary>
    /// <returns>Where they start.</returns>
    public int Reserve(int count)
    {
        var needed = Length + Math.Max(count, 1);
        if (needed > _array.Length)
        {
            var larger = Rent(Math.Max(needed, 2 * _array.Length));
            _array.AsSpan(0, Length).CopyTo(larger);
            GiveBack(_array);
            _array = larger;
        }
        return Length;
    }

    /// <summary>The first bytes of the array, written or reserved.</summary>
    public Memory<byte> Room(int count) => _array.AsMemory(0, count);

    public void Dispose() => GiveBack(_array);

    private static byte[] Rent(int bytes)
    {
        if (Spares.TryPop(out var spare))
        {
            Interlocked.Add(ref _spareBytes, -spare.Length);
            if (spare.Length >= bytes) return spare;
            GiveBack(spare);
        }
        return new byte[RoundUp(bytes)];
    }

    private static int RoundUp(int bytes) =>
        (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)bytes), Array.MaxLength);

    private static void GiveBack(byte[] array)
    {
        if (Interlocked.Add(ref _spareBytes, array.Length) <= MaxSpareBytes) Spares.Push(array);
        else Interlocked.Add(ref _spareBytes, -array.Length);
    }
}
