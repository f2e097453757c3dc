using System.Reflection;
using System.Runtime.Loader;

namespace Quavelane.Isolation;

/// <summary>Loads our own assemblies anew, so that their statics start as they do in a new process.</summary>
public sealed class FreshContext : AssemblyLoadContext
{
    // The server has no statics and is slow to warm up, so every context shares it.
    private static readonly string[] Shared = ["Quavelane.Isolation", "Quavelane.Server"];

    /// <summary>Calls a static method as a new launch of the game would: a journey's "and after a restart".</summary>
    public static object? Run(Delegate staticMethod, params object?[] arguments) =>
        new FreshContext().TwinOf(staticMethod.Method)
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    internal Type TwinOf(Type type) => LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, true)!;

    internal MethodInfo TwinOf(MethodInfo method) =>
        (MethodInfo)TwinOf(method.DeclaringType!).Module.ResolveMethod(method.MetadataToken)!;

    internal object? TwinOfArgument(object? argument) =>
        argument is Enum value ? Enum.ToObject(TwinOf(value.GetType()), Convert.ToInt64(value)) : argument;

    protected override Assembly? Load(AssemblyName assembly) =>
        assembly.Name is { } name && name.StartsWith("Quavelane", StringComparison.Ordinal) && !Shared.Contains(name)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name + ".dll"))
            : null;
}
