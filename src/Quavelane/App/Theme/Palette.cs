namespace Quavelane;

/// <summary>The colours of the interface: light drawn on deep space.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x050818);
    public static readonly Color Panel = Color.Hex(0x0b1633);
    public static readonly Color Text = Color.Hex(0xeaf6ff);
    public static readonly Color Quiet = Color.Hex(0x9db4cc);
    public static readonly Color Accent = Color.Hex(0x00e2ff);
    public static readonly Color Reward = Color.Hex(0xffdc00);
    public static readonly Color Danger = Color.Hex(0xff3355);
    public static readonly Color Crystal = Color.Hex(0xd76bff);

    public static readonly Color Hairline = Accent.WithAlpha(0.5f);

    /// <summary>The empty part of a bar, and rules between things.</summary>
    public static readonly Color Groove = Text.WithAlpha(0.16f);

    public static readonly Color OddRow = Text.WithAlpha(0.06f);
    public static readonly Color EvenRow = Text.WithAlpha(0.035f);

    /// <summary>The player's own row in a toplist.</summary>
    public static readonly Color OwnRow = Reward.WithAlpha(0.15f);
}
