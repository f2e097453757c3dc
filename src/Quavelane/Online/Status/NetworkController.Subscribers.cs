namespace Tarnwick.Networking;

using Quavelane;

public sealed partial class NetworkController
{
    private readonly List<Subscriber> _onNetworkStatusChange = [];

    /// <summary>Calls back now and at every change, whenever the status is at least the given one.</summary>
    /// <returns>What to hand to <see cref="RemoveMethod"/>.</returns>
    public static Action SubsribeMethod(NetworkStatus minimumNetworkLevel, Action callback, bool oneShot = false)
    {
        Utils.Printf("{0}.{1}() subscribed for network status change with minimum network level {2}",
            callback.Method.DeclaringType?.Name, callback.Method.Name, minimumNetworkLevel);
        Current.Add(new Subscriber(Wrapper, callback.Target as Component));
        return Wrapper;

        void Wrapper()
        {
            if (Current.Status < minimumNetworkLevel)
                return;

            Utils.Printf("{0}.{1}() invoked", callback.Method.DeclaringType?.Name, callback.Method.Name);
            if (oneShot)
                RemoveMethod(Wrapper);
            callback();
        }
    }

    /// <summary>Calls back now and at every change.</summary>
    public static void SubsribeMethod(Action callback)
    {
        Utils.Printf("{0}.{1}() subscribed for network status change",
            callback.Method.DeclaringType?.Name, callback.Method.Name);
        Current.Add(new Subscriber(callback, callback.Target as Component));
    }

    public static void RemoveMethod(Action? callback) =>
        Current?._onNetworkStatusChange.RemoveAll(subscriber => subscriber.Callback == callback);

    /// <summary>Drops the callbacks of this scene's components, which are about to go with it.</summary>
    /// <remarks>A callback is a component's when it is its method, or a lambda that captures nothing else.</remarks>
    public void ClearEvents() =>
        _onNetworkStatusChange.RemoveAll(subscriber => subscriber.Owner?.SceneObject.IsWithin(Stage.Root) == true);

    private void Add(Subscriber subscriber)
    {
        _onNetworkStatusChange.Add(subscriber);
        subscriber.Callback();
    }

    private void Notify(bool newestFirst)
    {
        _onNetworkStatusChange.RemoveAll(subscriber => subscriber.Owner is { IsDestroyed: true });
        var due = _onNetworkStatusChange.ToArray();
        if (newestFirst)
            Array.Reverse(due);

        foreach (var subscriber in due)
        {
            try
            {
                if (_onNetworkStatusChange.Contains(subscriber))
                    subscriber.Callback();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"A subscriber failed at the network status {Status}");
            }
        }
    }

    private sealed record Subscriber(Action Callback, Component? Owner);
}
