namespace Quavelane;

public enum BuildLocalization { West, China, Japan }

/// <summary>Removes its object from the editions that it is not meant for.</summary>
public sealed class ObjectLocalizer : Component
{
    /// <summary>Empty stands for every edition.</summary>
    public List<BuildLocalization> enabledLocalizations { get; } = [];

    public static BuildLocalization GetCurrentLocalization() => BuildLocalization.West;

    protected override void OnStart()
    {
        if (enabledLocalizations.Count > 0 && !enabledLocalizations.Contains(GetCurrentLocalization()))
            SceneObject.Destroy();
    }
}
