namespace Quavelane;

/// <summary>
/// A wheel that turns while something loads, and stands still in another colour when that has failed.
/// </summary>
public sealed class LoadingRotation : Component
{
    private const float DegreesPerSecondPerAmount = 40;

    private bool _canRotate = true;
    private bool _showsError;

    public required SceneObject ObjectToRotate { get; init; }

    /// <summary>Forward gives the wheel the colour of an error.</summary>
    public required ColorTween WhitePiece { get; init; }

    /// <summary>Forward fades the indicator in.</summary>
    public required AlphaTween AlphaTween { get; init; }

    public LocalizedText? LabelLocalization { get; init; }

    /// <summary>The speed; negative is clockwise.</summary>
    public float Amount { get; init; }

    public Widget Widget => Require<Widget>();

    public Pin Anchor => SceneObject.GetOrAdd<Pin>();

    public bool Visible { get; }

    /// <param name="delayed">Makes no difference.</param>
    public void Play(bool delayed = false)
    {
        if (_showsError)
            Reset();
        _canRotate = true;
    }

    public void Pause() => _canRotate = false;

    public void Show() => AlphaTween.Play();

    public void ShowAndPlay()
    {
        Show();
        Play();
    }

    public void Hide() => AlphaTween.PlayBackward();

    public void Reset()
    {
        (_canRotate, _showsError) = (false, false);
        ObjectToRotate.Transform.LocalRotation = Quaternion.Identity;
        LabelLocalization?.Key = "Loading";
        WhitePiece.JumpTo(0);
    }

    public void ShowError()
    {
        Reset();
        _showsError = true;
        LabelLocalization?.Key = "Error";
        WhitePiece.Play();
    }

    /// <summary>Takes the whole indicator away, not only this component.</summary>
    public new void Destroy() => SceneObject.Destroy();

    protected override void OnUpdate()
    {
        if (_canRotate)
            ObjectToRotate.Transform.Rotate(new Vector3(0, 0, Amount * DegreesPerSecondPerAmount * Time.Delta));
    }
}
