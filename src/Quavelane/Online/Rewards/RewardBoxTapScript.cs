/*
 * Enabling the cube starts a loop of shakes with random rests. SetValues fills in the gains and
 * must come before the first tap, because that tap reads rewardCount to decide whether coins
 * appear beside the gems. The first tap cancels the shaking, starts the cube's animation and scale
 * tween, and lets the end of that tween set off the flash; a tap after that closes the reward
 * screen.
 */
namespace Quavelane;

/// <summary>
/// The reward cube: it shakes until tapped, then bursts open and shows the crystals and coins; the next tap closes
/// the reward screen.
/// </summary>
public sealed class RewardBoxTapScript : Component, IClickListener
{
    private const string resourceUrl = "Textures/Gems/gem";
    private const float LeastRest = 0.5f, MostRest = 3;

    /// <summary>Units between the two gains, as a share of the screen's width in whole screen heights.</summary>
    private const float SpreadPerAspect = 640f / 3;

    private bool _cubeExploded;
    private int rewardCount = 1;
    private int _coinGain;
    private int _gemGain;
    private Work? _shakeWork;
    private SceneObject? _storeObject;

    public required ClipPlayer _cubeAnimation { get; init; }
    public required ClipPlayer _cubeShakeAnimation { get; init; }
    public required ScaleTween _scaleTween { get; init; }
    public required AlphaTween _explosionAlphaTween { get; init; }
    public required Label _clickLabel { get; init; }
    public required Sprite _leftLight { get; init; }
    public required Sprite _rightLight { get; init; }
    public required Sprite _explosionSprite { get; init; }
    public required Label _gemLabel { get; init; }
    public required Label _coinLabel { get; init; }
    public required PositionTween _gemTween { get; init; }
    public required PositionTween _coinTween { get; init; }
    public required Sprite GemTexture { get; init; }

    /// <summary>
    /// The switch binds tighter than the plus, so it picks the number that ends the path: 1 gives
    /// gem1, 2 and 3 give gem2, 4 to 6 give gem3, and 7 or more give gem4.
    /// </summary>
    public static string GemPicture(int gemCount) => resourceUrl + gemCount switch
    {
        1 => 1,
        < 4 => 2,
        > 6 => 4,
        _ => 3,
    };

    public void SetValues(int coinCount, int gemCount)
    {
        (_gemGain, rewardCount) = (gemCount, 1);
        _gemLabel.SetAmount(gemCount);
        GemTexture.Art = Resources.Require<string>(GemPicture(gemCount));
        // Without coins the count stays at 1, which keeps the coin label hidden and the gems where
        // they are.
        if (coinCount > 0)
            rewardCount = 2;
        _coinGain = coinCount;
        _coinLabel.SetAmount(coinCount);
    }

    public void OnClick()
    {
        EndGameScreenManager.Current?.EndGameColliderLock = false;
        _clickLabel.Get<LocalizedText>()?.Destroy();
        _clickLabel.Text = Localization.Get("*ClickToContinue*");

        // The flag is set as soon as the first tap starts the animation, so a second tap closes
        // the screen even while the burst is still playing.
        if (_cubeExploded)
        {
            _storeObject?.Destroy();
            RewardScreenBinding.Current.HasOpenedScreen = false;
            RewardScreenManager.Current?.Close();
            return;
        }

        // The loop looks at the flag only after its delay; cancelling ends it at once.
        _shakeWork?.Cancel();
        StartAnimation();
    }

    public void StartAnimation()
    {
        _cubeExploded = true;
        _scaleTween.OnFinished.Add(Explode, oneShot: true);
        FirstPlay();
        _cubeAnimation.Play();
        _scaleTween.Play();
    }

    /// <summary>Ends the flash of the burst.</summary>
    public void ExplosionBack() => _explosionSprite.Enabled = false;

    protected override void OnEnable()
    {
        _storeObject = null;
        _shakeWork = this.DoWork(shakeAnimation());
    }

    private IEnumerable<Step> shakeAnimation()
    {
        while (!_cubeExploded)
        {
            _cubeShakeAnimation.Play();
            // The delay covers the clip as well as the rest: a clip of 1 second gives 1.5 to 4
            // seconds between starts.
            var rest = _cubeShakeAnimation.Clips[0].Length + Chance.Range(LeastRest, MostRest);
            yield return Work.Delay(rest);
        }
    }

    private void Explode()
    {
        _explosionAlphaTween.Play();
        _explosionAlphaTween.OnFinished.Add(ExplosionBack, oneShot: true);
    }

    private void FirstPlay()
    {
        _leftLight.SceneObject.Active = _rightLight.SceneObject.Active = _gemTween.SceneObject.Active = true;
        _coinTween.SceneObject.Active = rewardCount == 2;
        PlayTweens();
    }

    private void PlayTweens()
    {
        if (rewardCount == 1)
            return;
        // The gains move the same distance to either side. A ratio of 1 gives about 213, so gems
        // end at -213 and coins at 213, each keeping its own height.
        var x = Display.Width / Display.Height * SpreadPerAspect;
        _gemTween.To = new Vector3(-x, _gemTween.To.Y, 0);
        _coinTween.To = new Vector3(x, _coinTween.To.Y, 0);
        _gemTween.Play();
        _coinTween.Play();
    }
}
