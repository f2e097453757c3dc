/*
 * Looks up a source's getter and a target's setter by reflection, then copies the value across at
 * each change. ReevaluateBinding drops the old links, resolves the target, and then takes the
 * binding's own source or else the value of the nearest context above. After that, the source's
 * PropertyChanged or the context's SourceChanged leads to UpdateValue, which writes to the target
 * or, in a context, tells the bindings below. Bindings search upwards when created and contexts
 * offer themselves downwards, so either may come first.
 */
using System.ComponentModel;
using System.Reflection;
using Component = Quavelane.Engine.Component;

namespace Quavelane;

public sealed class BindingException(string message) : Exception(message);

/// <summary>Keeps a property of one object at the value of a property of another, all of them found by name.</summary>
/// <remarks>
/// With a source object but no target it is a data context: the bindings below it that have no source of their own
/// read from its value. Nothing is looked up before the component has been created.
/// </remarks>
public sealed class BindingScript : Component
{
    /// <summary>The value of a binding that has neither a source nor a target.</summary>
    public static readonly object NoValue = new();

    private BindingScript? _dataContextOwner;
    /// <summary>
    /// The object that the getter is called on: the binding's own source or, under a data context,
    /// the value of that context.
    /// </summary>
    private object? _sourceOwner;
    private object? _targetOwner;
    private MethodInfo? _getMethodInfo;
    private MethodInfo? _setMethodInfo;
    private bool _isLive;

    /// <summary>Raised by a data context that has a new value.</summary>
    public event EventHandler? SourceChanged;

    /// <summary>Goes before <see cref="SourceComponent"/>.</summary>
    public object? SourceObject { get; set => Rebind(ref field, value); }

    /// <summary>Null is the binding's own.</summary>
    public SceneObject? SourceSceneObject { get; set => Rebind(ref field, value); }

    /// <summary>The name of a component's type.</summary>
    public string? SourceComponent { get; set => Rebind(ref field, value); }

    /// <summary>Null hands on the source itself.</summary>
    public string? SourceProperty { get; set => Rebind(ref field, value); }

    /// <summary>Goes before <see cref="TargetComponent"/>, from the next evaluation on.</summary>
    public object? TargetObject { get; set; }

    /// <summary>Null is the binding's own.</summary>
    public SceneObject? TargetSceneObject { get; set => Rebind(ref field, value); }

    /// <summary>The name of a component's type.</summary>
    public string? TargetComponent { get; set => Rebind(ref field, value); }

    public string? TargetProperty { get; set => Rebind(ref field, value); }

    /// <summary>Every value passes through it.</summary>
    public Func<object?, object?> Converter { get; set; } = value => value;

    /// <summary>
    /// Lets a binding without a SourceObject, such as one that reads from a component or from a
    /// context further up, serve as a context too.
    /// </summary>
    public bool AlwaysProvidesDataContext { get; set; }

    public bool ProvidesDataContext => AlwaysProvidesDataContext || TargetObject is null && SourceObject is not null;

    public bool UsesParentDataContext => _dataContextOwner is not null;

    /// <summary>
    /// A setter alone is enough, because its parameter type then supplies a default value.
    /// </summary>
    public bool HasSourceValue => _sourceOwner is not null || _setMethodInfo is not null;

    /// <summary>Looks up the source and the target again.</summary>
    /// <param name="forceUpdate">Also hands on the value.</param>
    public void ReevaluateBinding(bool forceUpdate)
    {
        Unbind();
        // Comes before the source, since ReadFrom listens for changes only when a target owner is
        // known.
        var hasTarget = ResolveTarget();
        if (LocalSource() is { } source)
            ReadFrom(source);
        else if (FindDataContext() is { } context)
            SubscribeToDataContext(context);
        else
            return;

        if (!hasTarget)
            OfferDataContext();
        if (forceUpdate)
            UpdateValue();
    }

    public void UpdateValue()
    {
        if (_setMethodInfo is not null)
            Call(_setMethodInfo, _targetOwner, [GetSourceValue()]);
        else if (ProvidesDataContext)
            SourceChanged.Raise(this);
    }

    protected override void OnCreate()
    {
        // Set before the lookup, so that after a failed one a later change of a setting tries
        // again.
        _isLive = true;
        try
        {
            ReevaluateBinding(forceUpdate: true);
        }
        catch (Exception e)
        {
            Log.Error($"{e}");
            throw;
        }
    }

    /// <summary>
    /// Keeps the setters of a copy from looking anything up before its own OnCreate, and its
    /// SourceChanged from reaching the original's listeners.
    /// </summary>
    protected override void OnCopied() => (_isLive, SourceChanged) = (false, null);

    protected override void OnDestroy() => Unbind();

    /// <summary>
    /// DoNotWrapExceptions lets an accessor's own exception through instead of a
    /// TargetInvocationException.
    /// </summary>
    private static object? Call(MethodInfo accessor, object? owner, object?[] arguments) =>
        accessor.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private static PropertyInfo GetProperty(object owner, string propertyName) =>
        owner.GetType().GetProperty(propertyName) ??
        throw new BindingException($"Could not find property '{propertyName}' on type {owner.GetType().Name}");

    /// <summary>
    /// Compares the bare type name up the chain of base classes: "BumpingButton" also finds a
    /// MainMenuButton. Interfaces do not count.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    /// <summary>
    /// Once live, each assignment is evaluated at once, so when several settings change, every
    /// state in between must resolve or the setter throws.
    /// </summary>
    private void Rebind<T>(ref T setting, T value)
    {
        setting = value;
        if (_isLive)
            ReevaluateBinding(forceUpdate: true);
    }

    private void Unbind()
    {
        _dataContextOwner?.SourceChanged -= OnDataContextChanged;
        (_dataContextOwner, _targetOwner, _setMethodInfo) = (null, null, null);
        ReadFrom(null);
    }

    private bool ResolveTarget()
    {
        if (string.IsNullOrEmpty(TargetProperty))
            return false;

        _targetOwner = TargetObject ?? FindComponent(TargetSceneObject, TargetComponent, "Invalid target component");
        // Without a public setter this stays null, and UpdateValue writes nothing to the target.
        _setMethodInfo = _targetOwner is null ? null : GetProperty(_targetOwner, TargetProperty).GetSetMethod();
        return _targetOwner is not null;
    }

    private object? LocalSource() =>
        SourceObject ?? FindComponent(SourceSceneObject, SourceComponent, "Invalid source component");

    private Component? FindComponent(SceneObject? holder, string? typeName, string complaint) =>
        string.IsNullOrEmpty(typeName)
            ? null
            : (holder ?? SceneObject).Components.Find(component => IsNamed(component.GetType(), typeName)) ??
                throw new BindingException(complaint);

    private void ReadFrom(object? source)
    {
        // Looked up before anything is changed: if the property is missing, the exception leaves
        // the former source and its subscription as they were.
        var getter = source is null || string.IsNullOrEmpty(SourceProperty)
            ? null
            : GetProperty(source, SourceProperty).GetGetMethod();
        (_sourceOwner as INotifyPropertyChanged)?.PropertyChanged -= OnSourcePropertyChanged;
        (_sourceOwner, _getMethodInfo) = (source, getter);
        // A context without a target does not listen to its source. The bindings below hear of a
        // change when its UpdateValue runs.
        if (_targetOwner is not null)
            (source as INotifyPropertyChanged)?.PropertyChanged += OnSourcePropertyChanged;
    }

    private object? GetSourceValue() => Converter(
        _getMethodInfo is not null ? Call(_getMethodInfo, _sourceOwner, []) : _sourceOwner ?? ValueWithoutSource());

    /// <summary>
    /// Gives a setter something it accepts: 0 for an int, null for a class. Without a setter it is
    /// NoValue.
    /// </summary>
    private object? ValueWithoutSource() => _setMethodInfo?.GetParameters()[0].ParameterType switch
    {
        null => NoValue,
        { IsValueType: true } type => Activator.CreateInstance(type),
        _ => null,
    };

    /// <summary>
    /// Starts at the parent, so bindings on the same object are passed over, and goes on past those
    /// that provide no context.
    /// </summary>
    private BindingScript? FindDataContext()
    {
        for (var above = SceneObject.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<BindingScript>() is { ProvidesDataContext: true } context)
                return context;
        }
        return null;
    }

    /// <summary>
    /// Reaches bindings created before this context, which found none or a farther one. Those that
    /// take it read its value at once.
    /// </summary>
    private void OfferDataContext()
    {
        foreach (var binding in SceneObject.GetAllInChildren<BindingScript>(includeInactive: true))
            binding.OnParentDataContextAdded(this);
    }

    private void OnParentDataContextAdded(BindingScript owner)
    {
        // A binding that is not created yet has no target owner, so it declines here and searches
        // for itself in OnCreate. The check against FindDataContext declines an owner when a
        // nearer context stands between.
        var wantsOne = _targetOwner is not null && LocalSource() is null;
        if (wantsOne && owner != _dataContextOwner && owner == FindDataContext())
            SubscribeToDataContext(owner);
    }

    /// <summary>
    /// Hands on the value whatever forceUpdate says. The former context is let go first, so that
    /// only one can call back.
    /// </summary>
    private void SubscribeToDataContext(BindingScript owner)
    {
        _dataContextOwner?.SourceChanged -= OnDataContextChanged;
        _dataContextOwner = owner;
        owner.SourceChanged += OnDataContextChanged;
        ReadFrom(ContextValue());
        UpdateValue();
    }

    private object? ContextValue() =>
        _dataContextOwner is { HasSourceValue: true } owner ? owner.GetSourceValue() : null;

    private void OnDataContextChanged(object? sender, EventArgs e)
    {
        var source = ContextValue();
        // The same object again needs no new lookup; changes inside it arrive through its
        // PropertyChanged.
        if (ReferenceEquals(source, _sourceOwner))
            return;

        ReadFrom(source);
        UpdateValue();
    }

    private void OnSourcePropertyChanged(object? sender, PropertyChangedEventArgs change)
    {
        // Wallet announces Coins, Crystals and IsKnown in turn, and a binding to Coins updates for
        // the first only.
        if (change.PropertyName == SourceProperty)
            UpdateValue();
    }
}
