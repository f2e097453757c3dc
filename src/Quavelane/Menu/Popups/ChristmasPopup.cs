/*
 * Fades the popup in under the perspective camera and then grows its content; closing runs the
 * same steps backwards and ends by destroying the popup. Each step starts from the OnFinished of
 * the tween before it. The camera's object is switched on by Init and off again by DestroyScreen.
 */
namespace Quavelane;

/// <summary>The winter gift: wrapped before the holidays, unwrapped during them.</summary>
public sealed class ChristmasPopup : Component
{
    /// <summary>
    /// Read when the fade-in ends: if the popup was closed meanwhile, the content is played
    /// backwards instead of growing again.
    /// </summary>
    private bool _isClosing;

    public required AlphaTween Fader { get; init; }
    public required ScaleTween[] Scalers { get; init; }
    public required Label Date { get; init; }
    public required Label Title { get; init; }
    public required SceneObject GiftBox { get; init; }
    public required SceneObject GiftShip { get; init; }

    private static SceneObject Lens => MenuManagerExtend.Current.PerspectiveCamera!.SceneObject;

    public void Init(bool gift)
    {
        Lens.Active = true;
        Lens.Add(SceneObject);

        (GiftShip.Active, GiftBox.Active) = (gift, !gift);
        Title.Text = gift ? "" : Localization.Get("*GetReady*");
        Date.Text = gift ? Localization.Get("*Xmas*") : Localization.Get("*December*").ToUpperInvariant() + " 24-26";

        Fader.OnFinished.Add(() => Animate(!_isClosing), oneShot: true);
        Fader.Play();
    }

    public void Animate(bool forward) => Array.ForEach(Scalers, scaler => scaler.Play(forward));

    /// <summary>The content shrinks, then the popup fades.</summary>
    public void CloseWindow()
    {
        _isClosing = true;
        // The first scaler alone paces the closing; with none, nothing would report an end, so the
        // fade starts directly.
        if (Scalers is [var first, ..])
            first.OnFinished.Add(FadeOut);
        else
            FadeOut();
        Animate(false);
    }

    private void FadeOut()
    {
        Fader.OnFinished.Add(DestroyScreen);
        Fader.PlayBackward();
    }

    private void DestroyScreen()
    {
        Lens.Active = false;
        SceneObject.Destroy();
    }
}
