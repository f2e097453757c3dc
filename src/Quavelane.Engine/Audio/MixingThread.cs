namespace Quavelane.Engine;

/// <summary>Pumps the <see cref="Mixer"/> every millisecond or so, on a thread of its own, until disposed.</summary>
public sealed class MixingThread : IDisposable
{
    private readonly Thread _thread;
    private volatile bool _isStopping;

    public MixingThread()
    {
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
