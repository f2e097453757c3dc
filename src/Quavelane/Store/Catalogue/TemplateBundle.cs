namespace Quavelane;

/// <summary>Templates by name, made on request. What it has made outlives both the bundle and the scene.</summary>
public sealed class TemplateBundle
{
    // Modelling takes time, and the catalogue may arrive while something is moving on the screen.
    private const int TemplatesPerFrame = 2;

    private readonly Dictionary<string, Func<SceneObject>> _makers = [];
    private (int Frame, int Count) _made;

    public void Add(string name, Func<SceneObject> make) => _makers.Add(name, make);

    /// <param name="name">Only ever looked up, so it may come from the server.</param>
    /// <returns>A work that ends with a new template, or with null when there is none of that name.</returns>
    public Work<SceneObject?> Load(string name) => Work.Do(Make(name));

    public void Release() => _makers.Clear();

    private IEnumerable<Step<SceneObject?>> Make(string name)
    {
        while (_made == (Time.Frame, TemplatesPerFrame))
            yield return Work.NextFrame;

        _made = (Time.Frame, _made.Frame == Time.Frame ? _made.Count + 1 : 1);
        yield return Work.Exit(_makers.GetValueOrDefault(name)?.Invoke());
    }
}
