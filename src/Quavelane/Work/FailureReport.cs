/*
 * Turns an exception and the trace of where its work was made into one text. Of gathers the frames
 * of each cause and of the creation, drops those that FramesOf takes for plumbing, and writes the
 * rest with numbers that fall to 00.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Quavelane;

/// <summary>
/// Tells a work's fault as one numbered stack: the innermost exception first, down to where the work was made.
/// </summary>
internal static class FailureReport
{
    public static string Of(Exception exception, Work work)
    {
        var creation = FramesOf(work.StartTrace);
        var framesLeft = creation.Length;
        // A stack gives back the last cause pushed first, which puts the innermost exception on
        // top.
        Stack<(Exception, StackFrame[])> causes = [];
        for (var cause = exception; cause is not null; cause = cause.InnerException)
        {
            var frames = FramesOf(new StackTrace(cause, fNeedFileInfo: true));
            causes.Push((cause, frames));
            framesLeft += frames.Length;
        }

        var text = new StringBuilder(framesLeft * 100);
        foreach (var (cause, frames) in causes)
        {
            if (text.Length > 0)
                text.AppendLine();
            text.Append($"{cause.GetType().Name}: {cause.Message}");
            Array.ForEach(frames, Append);
        }
        Array.ForEach(creation, Append);
        return text.ToString();

        // Counts down over all sections: with 2 inner frames, 3 outer and 1 of creation, they read
        // 05 04, 03 02 01, 00.
        void Append(StackFrame frame) => text.AppendLine().Append(
            $"\t#{--framesLeft:00}: {Describe(frame.GetMethod())} " +
            $"@ {Locate(frame.GetFileName())}:{frame.GetFileLineNumber()}");
    }

    /// <summary>The file's own folder and name, which say where it is without the machine's path to the tree.</summary>
    private static string Locate(string? path) => path is null
        ? "<filename unknown>"
        : Path.Combine(Path.GetFileName(Path.GetDirectoryName(path)) ?? "", Path.GetFileName(path));

    private static StackFrame[] FramesOf(StackTrace? trace) =>
        Array.FindAll(trace?.GetFrames() ?? [], frame => !IsPlumbing(frame.GetMethod()?.DeclaringType));

    /// <summary>
    /// A frame without a known type is kept. Comparing generic definitions catches Work&lt;int&gt;
    /// and Work&lt;string&gt; alike, while subclasses such as ScriptWork stay visible.
    /// </summary>
    private static bool IsPlumbing(Type? type) => type == typeof(Work) || type == typeof(WorkInterpreter) ||
        type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(Work<>);

    private static string Describe(MethodBase? method)
    {
        if (method is null)
            return "<unknown method>";

        var parameters =
            Array.ConvertAll(method.GetParameters(), each => $"{Describe(each.ParameterType)} {each.Name}");
        return $"{method.DeclaringType?.FullName}.{method.Name}({string.Join(", ", parameters)})";
    }

    /// <summary>
    /// The by-reference case must come first, since such a type also counts as a class. A ref int
    /// gives "Int32 ByRef", a string "System.String".
    /// </summary>
    private static string Describe(Type type) => type switch
    {
        { IsByRef: true } => $"{Describe(type.GetElementType()!)} ByRef",
        { IsClass: true, Namespace.Length: > 0 } => $"{type.Namespace}.{type.Name}",
        _ => type.Name,
    };
}
