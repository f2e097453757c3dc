namespace Quavelane;

public sealed class ComboChangedEventArgs(int changedToRank) : EventArgs
{
    /// <summary>The new <see cref="HUDLeftBarScript.ComboCount"/>.</summary>
    public int ChangedToRank => changedToRank;
}

/// <summary>The combo gauge. Good cubes fill it, bad ones drain it, and its stage multiplies the points.</summary>
public sealed class HUDLeftBarScript : HUDSideBar
{
    private const int TopCount = 4;

    /// <summary>The cubes that fill the first stage; each further stage takes this many more.</summary>
    private const float CubesPerStage = 8;

    /// <summary>Above empty, so that falling from the top stage on hard costs one stage and not two.</summary>
    private const float AlmostEmpty = 0.0001f;

    private const float IncrementAnimationSpeed = 1;
    private const float DecrementAnimationSpeed = 1.5f;

    private bool _isAnimatingLabel;

    public event EventHandler<ComboChangedEventArgs>? OnRankChanged;

    public required Label ComboLabel { get; set; }

    public required ScaleTween ComboLabelTween { get; init; }

    /// <summary>The scale that the label swells to.</summary>
    public Vector3 tweenTo { get; init; } = new(4);

    /// <summary>The stage, from 1 to 4.</summary>
    public int ComboCount { get; private set; } = 1;

    /// <summary>The multiplier: 1, 2, 4 or 8.</summary>
    public int ComboLevel => 1 << (ComboCount - 1);

    /// <summary>How full the stage is. On the first stage a bad cube can leave it below 0.</summary>
    public float TargetLevel { get; private set; }

    /// <summary>The share of a stage that a bad cube costs.</summary>
    private static float Penalty => DifficultyLevel.CurrentDifficulty switch
    {
        Difficulty.Easy => 0.25f,
        Difficulty.Medium => 0.5f,
        _ => 1,
    };

    public void SetLabel(Label label) => ComboLabel = label;

    public void PointCollected()
    {
        if (ComboCount < TopCount)
        {
            TargetLevel += 1 / (CubesPerStage * ComboCount);
            if (TargetLevel > 1)
                RaiseCombo();
        }
        GlideToTarget();
    }

    public void GreyCollected()
    {
        if (TargetLevel <= 0 && ComboCount == 1)
        {
            TargetLevel = 0;
            return;
        }

        TargetLevel -= Penalty;
        if (ComboCount == TopCount)
        {
            LowerCombo();
            TargetLevel = MathF.Max(TargetLevel, AlmostEmpty);
        }
        else if (TargetLevel < 0 && ComboCount > 1)
        {
            TargetLevel += 1;
            LowerCombo();
        }
        GlideToTarget();
    }

    protected override void OnStart() => ComboLabelTween.OnFinished.Add(OnLabelTweenFinished);

    protected override void OnUpdate()
    {
        ComboLabel.BottomColor = Gauge.Background.Color = HUDManagerScript.Current.newColor;
        Advance(Time.Delta);
    }

    private void GlideToTarget() => GlideTo(
        TargetLevel, TargetLevel >= CurrentLevel ? IncrementAnimationSpeed * ComboCount : DecrementAnimationSpeed);

    private void RaiseCombo()
    {
        var reachesTop = ComboCount + 1 == TopCount;
        TargetLevel = reachesTop ? 1 : TargetLevel - 1;
        if (!reachesTop)
            Flash();
        ChangeCombo(ComboCount + 1, Sound.MultiplierIncresedSound);
    }

    private void LowerCombo() => ChangeCombo(ComboCount - 1, Sound.MultiplierDecresedSound);

    private void ChangeCombo(int count, Sound sound)
    {
        PlayAudio.Current?.Play(sound);
        ComboCount = count;
        if (!_isAnimatingLabel)
        {
            _isAnimatingLabel = true;
            ComboLabelTween.Run(Vector3.One, tweenTo);
        }
        OnRankChanged?.Invoke(this, new ComboChangedEventArgs(count));
    }

    // At both ends of the swell: the combo may have changed again on the way back.
    private void OnLabelTweenFinished()
    {
        ComboLabel.SetNumber(ComboLevel, "0x");
        _isAnimatingLabel = ComboLabelTween.IsForward;
        if (_isAnimatingLabel)
            ComboLabelTween.PlayBackward();
    }
}
