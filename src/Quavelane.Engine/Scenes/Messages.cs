using System.Reflection;

namespace Quavelane.Engine;

/// <summary>Calls whichever components of an active object care: by the interface they implement, or by method name.</summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string, int), MethodInfo?> Receivers = [];

    /// <summary>Calls every public method of that name and argument count. Nobody need have one.</summary>
    public static void Send(this SceneObject target, string method, params object?[] arguments) =>
        target.Notify<Component, (string Method, object?[] Arguments)>((method, arguments), static (component, message) =>
            Receiver(component.GetType(), message.Method, message.Arguments.Length)
                ?.Invoke(component, BindingFlags.DoNotWrapExceptions, null, message.Arguments, null));

    /// <summary>Calls every <typeparamref name="TListener"/>, enabled or not.</summary>
    public static void Notify<TListener, TNews>(this SceneObject target, TNews news, Action<TListener, TNews> tell)
    {
        if (target.IsActiveInScene)
            target.NotifyEvenIfInactive(news, tell);
    }

    /// <summary>As <see cref="Notify"/>, for news that an object must hear although it is switched off.</summary>
    internal static void NotifyEvenIfInactive<TListener, TNews>(
        this SceneObject target, TNews news, Action<TListener, TNews> tell)
    {
        if (target.IsDestroyed)
            return;

        var components = ListPool<Component>.Rent();
        components.AddRange(target.Components);
        foreach (var component in components)
        {
            try
            {
                if (component is TListener listener && !component.IsDying)
                    tell(listener, news);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component} failed");
            }
        }
        ListPool<Component>.Return(components);
    }

    private static MethodInfo? Receiver(Type type, string name, int argumentCount)
    {
        if (!Receivers.TryGetValue((type, name, argumentCount), out var method))
            Receivers[(type, name, argumentCount)] = method = Search(type, name, argumentCount);
        return method;
    }

    private static MethodInfo? Search(Type type, string name, int argumentCount) => type
        .GetMethods(BindingFlags.Instance | BindingFlags.Public)
        .FirstOrDefault(method => method.Name == name && method.GetParameters().Length == argumentCount);
}
