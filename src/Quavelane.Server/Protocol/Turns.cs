using System.Net;

namespace Quavelane.Server;

/// <summary>How many batches are answered at once, and how many of them one client network may have.</summary>
/// <remarks>
/// A network waits for a turn of its own before it waits in the common line, so that its many connections hold
/// no more than a few places there. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class Turns(int atOnce, int perNetwork)
{
    private readonly SemaphoreSlim? _all = atOnce > 0 ? new(atOnce) : null;
    private readonly Dictionary<IPAddress, Line> _ofNetwork = [];
    private readonly Lock _lock = new();

    /// <returns>The turn, which ends when it is disposed.</returns>
    public async Task<IDisposable> TakeAsync(IPAddress network, CancellationToken cancel)
    {
        var own = perNetwork > 0 ? Join(network) : null;
        try
        {
            if (own != null) await own.Waiting.WaitAsync(cancel);
            try
            {
                if (_all != null) await _all.WaitAsync(cancel);
            }
            catch
            {
                own?.Waiting.Release();
                throw;
            }
        }
        catch
        {
            if (own != null) Leave(network, own);
            throw;
        }
        return new Turn(this, network, own);
    }

    private Line Join(IPAddress network)
    {
        lock (_lock)
        {
            if (!_ofNetwork.TryGetValue(network, out var line)) _ofNetwork[network] = line = new(new(perNetwork));
            line.Members++;
            return line;
        }
    }

    private void Leave(IPAddress network, Line line)
    {
        lock (_lock)
        {
            if (--line.Members == 0) _ofNetwork.Remove(network);
        }
    }

    private sealed class Line(SemaphoreSlim waiting)
    {
        public SemaphoreSlim Waiting { get; } = waiting;

        public int Members { get; set; }
    }

    private sealed class Turn(Turns turns, IPAddress network, Line? own) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 1) return;
            turns._all?.Release();
            if (own == null) return;
            own.Waiting.Release();
            turns.Leave(network, own);
        }
    }
}
