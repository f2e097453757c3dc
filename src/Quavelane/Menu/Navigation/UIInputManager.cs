namespace Quavelane;

/// <summary>Keeps the pointer from the whole interface while an advert covers it.</summary>
public sealed class UIInputManager : Component
{
    public static UIInputManager? Current { get; private set; }

    /// <returns>False when the scene has no manager, and nothing was changed.</returns>
    public static bool EnableInput() => AcceptInput(true);

    /// <inheritdoc cref="EnableInput"/>
    public static bool DisableInput() => AcceptInput(false);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private static bool AcceptInput(bool accept)
    {
        if (Current is not null)
            Stage.FindAll<UiRoot>(includeInactive: true).ForEach(root => root.AcceptsInput = accept);
        return Current is not null;
    }
}
