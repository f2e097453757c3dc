/*
 * Builds two messages on the same spot, each with its own clip player, and hands both to the
 * component that chooses between them.
 */
namespace Quavelane;

/// <summary>The word of praise or warning that now and then rises below the score.</summary>
public static class FeedbackTemplate
{
    private const float Seconds = 1.8f;
    private const float Drop = 150;

    public static SceneObject Feedback()
    {
        var group = Area(600, 60).Named("Feedback").At(Anchor.Top, 0, Drop).InOrder(PanelOrder.Screen).Out(out Panel panel);
        return group
            .With(
                Message("*FeedbackPositive*", Palette.Reward).Out(out ClipPlayer positive),
                Message("*FeedbackNegative*", Palette.Danger).Out(out ClipPlayer negative))
            .With(new PerfoamnceFeedback { Positive = positive, Negative = negative, Panel = panel, twoD = true });
    }

    /// <summary>
    /// Starts transparent, so a message shows only while its clip plays: it shrinks from 1.35 to
    /// its normal size within 0.25 seconds, stays opaque from 0.2 to 1.3, and is gone at 1.8, when
    /// the clip ends.
    /// </summary>
    private static SceneObject Message(string text, Color color) => Heading(text, 30)
        .Tinted(color)
        .Glowing(14, color.WithAlpha(0.6f))
        .Shrunk(600)
        .WithAlpha(0)
        .With(new ClipPlayer(new AnimationClip("Feedback", Seconds)
            .Drive(Curve.Linear((0, 0), (0.2f, 1), (1.3f, 1), (Seconds, 0)), (message, alpha) => message.WithAlpha(alpha))
            .Drive(Curve.Eased((0, 1.35f), (0.25f, 1), (Seconds, 1)), (message, size) => message.Scaled(size))));
}
