namespace Quavelane.Engine;

/// <summary>Chainable set-up of widgets, in units.</summary>
public static class UiWiring
{
    extension(SceneObject target)
    {
        /// <summary>
        /// Pins that point of the object's widget to the same point of the frame above it, or of the screen.
        /// </summary>
        /// <param name="x">To the right, so negative at a right edge.</param>
        /// <param name="y">Down from a top edge; otherwise up.</param>
        public SceneObject At(Anchor anchor, float x = 0, float y = 0)
        {
            var pin = target.GetOrAdd<Pin>();
            (pin.Anchor, pin.Offset) = (anchor, new Vector2(x, anchor.Direction.Y > 0 ? -y : y));
            return target;
        }

        public SceneObject Sized(float width, float height)
        {
            target.GetOrAdd<Widget>().Size = new Vector2(width, height);
            return target;
        }

        /// <summary>Covers the frame, less the margins.</summary>
        public SceneObject Stretched(float left, float top, float right, float bottom) => target
            .StretchedBy(Vector2.One, new Vector2(left + right, top + bottom))
            .At(Anchor.Center, (left - right) / 2, (bottom - top) / 2);

        /// <inheritdoc cref="Stretched(SceneObject, float, float, float, float)"/>
        public SceneObject Stretched(float margin = 0) => target.Stretched(margin, margin, margin, margin);

        /// <summary>Follows the frame's width, less a margin on both sides, and leaves the placing to others.</summary>
        public SceneObject FullWidth(float margin = 0) => target.StretchedBy(Vector2.UnitX, new Vector2(2 * margin, 0));

        /// <summary>
        /// Follows the frame's height, less a margin on both sides, and leaves the placing to others.
        /// </summary>
        public SceneObject FullHeight(float margin = 0) =>
            target.StretchedBy(Vector2.UnitY, new Vector2(0, 2 * margin));

        /// <summary>
        /// Makes that point of the widget the object's origin, which it is placed by and scales about.
        /// </summary>
        public SceneObject Pivoted(Anchor pivot) => target.Tuned<Widget>(widget => widget.Pivot = pivot);

        public SceneObject Tinted(Color color) => target.Tuned<Widget>(widget => widget.Color = color);

        public SceneObject WithAlpha(float alpha)
        {
            target.GetOrAdd<Widget>().Alpha = alpha;
            return target;
        }

        public SceneObject Glowing(float reach, Color? color = null) =>
            target.Tuned<Widget>(widget => (widget.Glow, widget.GlowColor) = (reach, color));

        /// <summary>Gives the object and all below it a <see cref="PanelOrder"/>.</summary>
        public SceneObject InOrder(int order)
        {
            target.GetOrAdd<Panel>().Order = order;
            return target;
        }

        public SceneObject FontSize(float size) => target.Tuned<Label>(label => label.FontSize = size);

        public SceneObject Aligned(Anchor alignment) => target.Tuned<Label>(label => label.Alignment = alignment);

        /// <summary>Wraps the label's lines at that width; its height follows.</summary>
        public SceneObject Wrapped(float width) => target.Fitted(TextFit.Wrap, width, 0);

        /// <summary>
        /// Makes the label's letters smaller where they would not fit; without a height it is one line.
        /// </summary>
        public SceneObject Shrunk(float width, float height = 0) => target.Fitted(TextFit.Shrink, width, height);

        /// <summary>Ends the label with an ellipsis where it would not fit; without a height it is one line.</summary>
        public SceneObject Clamped(float width, float height = 0) => target.Fitted(TextFit.Clamp, width, height);

        /// <summary>Gives the object a <see cref="HitArea"/>, so that its listeners hear of the pointer.</summary>
        public SceneObject Hittable(float margin = 0)
        {
            target.GetOrAdd<HitArea>().Margin = margin;
            return target;
        }

        public SceneObject OnClick(Action action)
        {
            target.GetOrAdd<HitArea>();
            target.GetOrAdd<ClickActions>().Actions.Add(action);
            return target;
        }

        /// <summary>Adds a tween that fades the object in, and hides it until that is played.</summary>
        public SceneObject Fades(out AlphaTween tween, float seconds = 0.25f) =>
            target.PosedBy(tween = new AlphaTween { Duration = seconds });

        /// <summary>
        /// Adds a tween that brings the object to its place from that far away, where it waits. Place it first.
        /// </summary>
        public SceneObject Slides(out PositionTween tween, float x, float y, float seconds = 0.25f)
        {
            tween = target.Add(new PositionTween { Duration = seconds });
            (tween.From, tween.To) = (tween.Value + new Vector3(x, y, 0), tween.Value);
            tween.Sample(0);
            return target;
        }

        /// <summary>Adds a tween that grows the object to its full size from that scale, at which it waits.</summary>
        public SceneObject Grows(out ScaleTween tween, float from = 0.9f, float seconds = 0.25f) =>
            target.PosedBy(tween = new ScaleTween(from) { Duration = seconds, Curve = Curve.Overshoot });

        /// <summary>Sets up the first such component at or below the object in mid-chain.</summary>
        public SceneObject Tuned<T>(Action<T> tune) where T : class
        {
            target.Out(out T component);
            tune(component);
            return target;
        }

        private SceneObject PosedBy(Tween tween)
        {
            target.Add(tween).Sample(0);
            return target;
        }

        private SceneObject Fitted(TextFit fit, float width, float height) => target.Tuned<Label>(label =>
        {
            (label.Fit, label.Width) = (fit, width);
            label.Height = height > 0 ? height : label.FontSize * label.Style.LineHeight;
        });

        private SceneObject StretchedBy(Vector2 share, Vector2 margins)
        {
            target.GetOrAdd<Widget>();
            var stretch = target.Get<Stretch>() ?? target.Add(new Stretch { RelativeSize = Vector2.Zero });
            stretch.RelativeSize = Vector2.Max(stretch.RelativeSize, share);
            stretch.Extra = stretch.Extra * (Vector2.One - share) - margins;
            return target;
        }
    }
}
