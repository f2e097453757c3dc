namespace Quavelane.Engine;

/// <summary>One of the nine points of a rectangle.</summary>
public enum Anchor { Center, TopLeft, Top, TopRight, Left, Right, BottomLeft, Bottom, BottomRight }

public static class AnchorExtensions
{
    extension(Anchor anchor)
    {
        /// <summary>From the centre to the point: -1, 0 or 1 on each axis, with y up.</summary>
        public Vector2 Direction => new(
            anchor switch
            {
                Anchor.TopLeft or Anchor.Left or Anchor.BottomLeft => -1,
                Anchor.TopRight or Anchor.Right or Anchor.BottomRight => 1,
                _ => 0,
            },
            anchor switch
            {
                Anchor.BottomLeft or Anchor.Bottom or Anchor.BottomRight => -1,
                Anchor.TopLeft or Anchor.Top or Anchor.TopRight => 1,
                _ => 0,
            });

        public Vector2 On(Rect rect) => rect.Center + anchor.Direction * rect.Size / 2;
    }
}
