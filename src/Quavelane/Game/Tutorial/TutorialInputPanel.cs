namespace Quavelane;

/// <summary>A lesson over the frozen game: it fades in, waits until the player has done what it asks, and fades out.</summary>
public class TutorialInputPanel : Component
{
    /// <summary>Its alpha fades the lesson in and out.</summary>
    protected Panel selfPanel = null!;

    /// <param name="Speed">Alpha a second.</param>
    public IEnumerable<Step> Animate(float Speed)
    {
        SceneObject.Active = true;
        foreach (var step in AnimatePanel(0, 1, Speed))
            yield return step;
        foreach (var step in CompleteCondition())
            yield return step;
        foreach (var step in AnimatePanel(1, 0, Speed))
            yield return step;
        SceneObject.Active = false;
    }

    public IEnumerable<Step> AnimatePanel(float from, float to, float speed)
    {
        for (var t = 0f; ;)
        {
            t += Time.Delta * speed;
            selfPanel.Alpha = Maths.Lerp(from, to, t);
            if (t > 1)
                yield break;
            yield return Work.NextFrame;
        }
    }

    /// <summary>Ends when the player has done what the lesson asks.</summary>
    protected virtual IEnumerable<Step> CompleteCondition()
    {
        yield break;
    }

    // Hidden from the start: only a lesson that is under way shows.
    protected override void OnCreate()
    {
        selfPanel = Require<Panel>();
        selfPanel.Alpha = 0;
        SceneObject.Active = false;
    }
}
