using System.Collections.Concurrent;

namespace Quavelane;

/// <summary>
/// A callback that native code calls by its id, on any thread. It stays registered until its first call.
/// </summary>
public class NativeCallback
{
    private static readonly ConcurrentDictionary<int, NativeCallback> Registry = [];
    private static int s_callbackCounter;

    public NativeCallback()
    {
        Id = Interlocked.Increment(ref s_callbackCounter) - 1;
        Registry[Id] = this;
    }

    public static IReadOnlyDictionary<int, NativeCallback> Callbacks => Registry;

    public int Id { get; }

    /// <summary>Runs the action here and now; the registration ends later, on the main thread.</summary>
    public void Invoke(Action action)
    {
        Utils.RunMain(Remove);
        action();
    }

    public void Remove() => Registry.TryRemove(Id, out _);
}

/// <summary>A <see cref="NativeCallback"/> that native code hands one value to.</summary>
public abstract class NativeCallback<T>(Action<T> action) : NativeCallback
{
    /// <summary>Native code's entry. A late call, for a callback that has been removed, is dropped.</summary>
    public static void Callback(int callbackId, T value) =>
        (Callbacks.GetValueOrDefault(callbackId) as NativeCallback<T>)?.Invoke(value);

    public void Invoke(T value) => Invoke(() => action(value));
}

/// <summary>Receives the index of the button that closed an alert.</summary>
public sealed class AlertNativeCallback(Action<int> action) : NativeCallback<int>(action);
