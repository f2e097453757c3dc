namespace Quavelane.Engine;

/// <summary>Pumps the <see cref="Mixer"/> every millisecond or so, on a thread of its own, until disposed.</summary>
public sealed class MixingThread : IDisposable
{
    private readonly Thread _thread;
    private readonly Action? _onStart;
    private volatile bool _isStopping;

    /// <param name="onStart">Run first on the thread: the host may ask its system for a higher priority there.</param>
    public MixingThread(Action? onStart = null)
    {
        _onStart = onStart;
        _thread = new Thread(Run) { Name = "Sound mixer", IsBackground = true, Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    public void Dispose()
    {
        _isStopping = true;
        _thread.Join();
    }

    private void Run()
    {
        _onStart?.Invoke();
        while (!_isStopping)
        {
            try
            {
                Mixer.Pump();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Mixing failed");
            }
            Thread.Sleep(1);
        }
    }
}
