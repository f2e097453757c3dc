/*
 * Copies a scene object's tree in two phases. CopyNode first builds all the nodes and component
 * twins, noting each pair in _twins; RedirectFields then goes through the twins' fields and puts
 * in each what Redirect returns. Redirect answers from _twins where it can, and otherwise picks a
 * copier by the value's run-time type, which may call Redirect again for what the value holds. A
 * Copier serves one copy, because _twins is that copy's memory; only the two tables of facts about
 * types are static.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quavelane.Engine;

/// <summary>Marks a plain class as part of the component that holds it, so that a copy gets its own.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopiedWithOwnerAttribute : Attribute;

/// <summary>Deep copies of scene objects, run-time fields included. A copy begins off stage.</summary>
/// <remarks>
/// References into the copied tree are redirected to the copy, also inside collections, callbacks and what those
/// capture. Collections and <see cref="CopiedWithOwnerAttribute">marked</see> classes are duplicated; all else
/// (meshes, materials, other objects) is shared.
/// </remarks>
public static class Copying
{
    public static SceneObject Copy(this SceneObject original) => new Copier().CopyTree(original);

    /// <summary>Copies the component's whole object and returns the component's twin.</summary>
    public static T CopyWithObject<T>(this T original) where T : Component
    {
        // The copier is kept because its record of twins is what finds the component's counterpart
        // afterwards.
        var copier = new Copier();
        copier.CopyTree(original.SceneObject);
        return (T)copier.Redirect(original)!;
    }

    private sealed class Copier
    {
        private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];
        private static readonly Dictionary<Type, Func<Copier, object, object>> CopiersByType = [];

        /// <summary>
        /// Compares by reference, so that two distinct objects that call themselves equal still get
        /// a twin each.
        /// </summary>
        private readonly Dictionary<object, object> _twins = new(ReferenceEqualityComparer.Instance);
        private readonly List<Component> _components = [];

        public SceneObject CopyTree(SceneObject original)
        {
            var copy = CopyNode(original);
            // Waits until the whole tree has twins. A field that refers to a later sibling or
            // child would otherwise miss it in _twins and go on pointing at the original.
            _components.ForEach(component => RedirectFields(component));
            return copy;
        }

        public object? Redirect(object? value)
        {
            if (value is null)
                return null;
            if (_twins.TryGetValue(value, out var twin))
                return twin;

            var type = value.GetType();
            if (!CopiersByType.TryGetValue(type, out var copy))
                CopiersByType[type] = copy = CopierFor(type);
            return copy(this, value);
        }

        /// <summary>
        /// The choice is cached for the type, so whatever depends on the instance, as Reaches does,
        /// is asked inside the returned function. Sets and dictionaries must come before the
        /// namespace test, which would match them too and copy their hash tables as they stand. An
        /// EventList, being marked, goes through CopyObject, as do its list and then, by CopyArray,
        /// the list's array; each tuple in that is cloned and its Action handed to CopyCallback.
        /// </summary>
        private static Func<Copier, object, object> CopierFor(Type type) => type switch
        {
            { IsArray: true } => (copier, array) => copier.CopyArray((Array)array),
            { IsValueType: true } => (copier, box) => copier.RedirectFields(Clone(box)),
            _ when type.IsAssignableTo(typeof(Delegate)) => (copier, callback) => copier.CopyCallback((Delegate)callback),
            _ when IsClosure(type) => (copier, closure) => copier.Reaches(closure, []) ? copier.CopyObject(closure) : closure,
            _ when IsGeneric(type, typeof(HashSet<>)) => Typed(nameof(CopySet), type),
            _ when IsGeneric(type, typeof(Dictionary<,>)) => Typed(nameof(CopyDictionary), type),
            _ when type.Namespace == typeof(List<>).Namespace || type.IsDefined(typeof(CopiedWithOwnerAttribute)) =>
                (copier, owned) => copier.CopyObject(owned),
            _ => (_, shared) => shared,
        };

        private SceneObject CopyNode(SceneObject original)
        {
            var copy = new SceneObject(original.Name) { Layer = original.Layer, Active = original.Active };
            copy.Transform.CopyLocalPlacement(original.Transform);
            (_twins[original], _twins[original.Transform]) = (copy, copy.Transform);

            foreach (var component in original.Components)
            {
                var twin = component.Duplicate();
                // The clone still names the original's object; that is cleared before the twin
                // joins the copy.
                twin.SceneObject = null!;
                _twins[component] = copy.Add(twin);
                _components.Add(twin);
            }
            foreach (var child in original.Children)
                copy.Add(CopyNode(child));
            return copy;
        }

        /// <summary>
        /// The twin is noted before its fields are followed, so a cycle back to the original finds
        /// it instead of recursing forever, and two references to one object still meet in one
        /// twin.
        /// </summary>
        private object CopyObject(object original) => RedirectFields(_twins[original] = Clone(original));

        /// <summary>
        /// Changes the given object in place. A struct arrives here as a boxed clone, and the
        /// caller writes the box back into the field or element it came from.
        /// </summary>
        private object RedirectFields(object copy)
        {
            foreach (var field in ReferringFields(copy.GetType()))
                field.SetValue(copy, Redirect(field.GetValue(copy)));
            return copy;
        }

        private Array CopyArray(Array original)
        {
            var copy = (Array)(_twins[original] = original.Clone());
            // The shallow clone already finishes an array such as int[], whose elements hold no
            // references.
            if (copy.Rank == 1 && CanRefer(copy.GetType().GetElementType()!))
            {
                for (var i = 0; i < copy.Length; i++)
                    copy.SetValue(Redirect(copy.GetValue(i)), i);
            }
            return copy;
        }

        /// <summary>
        /// Takes a multicast callback apart, since its targets may differ: those in the tree are
        /// bound to their twins, the others are kept, and the order stays. A static method has no
        /// target and is kept.
        /// </summary>
        private Delegate CopyCallback(Delegate original) => Delegate.Combine([.. original.GetInvocationList().Select(single =>
            IsRedirected(single.Target, [])
                ? Delegate.CreateDelegate(single.GetType(), Redirect(single.Target), single.Method)
                : single)])!;

        // Hashed collections are filled anew: a twin hashes differently from its original.
        private static object CopySet<T>(Copier copier, object original) =>
            ((HashSet<T>)original).Select(item => (T)copier.Redirect(item)!).ToHashSet(((HashSet<T>)original).Comparer);

        private static object CopyDictionary<TKey, TValue>(Copier copier, object original) where TKey : notnull =>
            ((Dictionary<TKey, TValue>)original).ToDictionary(
                pair => (TKey)copier.Redirect(pair.Key)!,
                pair => (TValue)copier.Redirect(pair.Value)!,
                ((Dictionary<TKey, TValue>)original).Comparer);

        /// <summary>
        /// A target counts if it has a twin, or is a closure that leads to one, perhaps through
        /// another callback it captured. The set of closures already seen ends the search when
        /// closures capture each other.
        /// </summary>
        private bool IsRedirected(object? target, HashSet<object> seen) =>
            target is not null && (_twins.ContainsKey(target) || IsClosure(target.GetType()) && Reaches(target, seen));

        /// <summary>Whether a closure captured anything of the copied tree; if not, its variables stay shared.</summary>
        private bool Reaches(object closure, HashSet<object> seen) =>
            seen.Add(closure) && ReferringFields(closure.GetType()).Any(field => field.GetValue(closure) switch
            {
                Delegate inner => IsRedirected(inner.Target, seen),
                System.Collections.IList items => items.Cast<object?>().Any(item => IsRedirected(item, seen)),
                var captured => IsRedirected(captured, seen),
            });

        /// <summary>
        /// Reflection on a derived type leaves out its bases' private fields, so each type lists
        /// just its own and the recursion adds those of its parents.
        /// </summary>
        private static FieldInfo[] ReferringFields(Type type)
        {
            const BindingFlags Own =
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                FieldsByType[type] = fields =
                [
                    .. type.GetFields(Own).Where(field => CanRefer(field.FieldType)),
                    .. type.BaseType is { } parent ? ReferringFields(parent) : [],
                ];
            }
            return fields;
        }

        /// <summary>
        /// Decides which fields are worth following. A struct of floats has none and is skipped,
        /// while an (Action, bool) tuple counts for its Action. Primitives must be ruled out before
        /// the recursion, since Int32 itself has an int field.
        /// </summary>
        private static bool CanRefer(Type type) =>
            !type.IsPrimitive && !type.IsPointer && type != typeof(string) &&
            (!type.IsValueType || ReferringFields(type).Length > 0);

        /// <summary>
        /// Goes by the name C# gives to the class holding a lambda's captured variables. A lambda
        /// that captures nothing has a target of another name and stays shared.
        /// </summary>
        private static bool IsClosure(Type type) => type.Name.StartsWith("<>c__DisplayClass", StringComparison.Ordinal);

        private static bool IsGeneric(Type type, Type definition) =>
            type.IsGenericType && type.GetGenericTypeDefinition() == definition;

        /// <summary>
        /// Closes the generic method over the collection's own type arguments: a
        /// Dictionary&lt;string, Component&gt; gets CopyDictionary&lt;string, Component&gt;.
        /// </summary>
        private static Func<Copier, object, object> Typed(string method, Type collection) => typeof(Copier)
            .GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(collection.GetGenericArguments())
            .CreateDelegate<Func<Copier, object, object>>();

        /// <summary>
        /// Opens the protected MemberwiseClone to any object; it copies the fields shallowly and
        /// runs no constructor.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
        private static extern object Clone(object original);
    }
}
