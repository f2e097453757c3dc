namespace Quavelane.Engine;

/// <summary>Calls game code so that its exception is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run<T>(T target, Action<T> step)
    {
        try
        {
            step(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{target} failed");
        }
    }

    public static void Run(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(handler, static handler => handler());
    }
}
