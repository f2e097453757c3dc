namespace Quavelane;

/// <summary>What a facet of a model is made of.</summary>
/// <param name="Gloss">From 0 for matt to 1 for glass.</param>
/// <param name="Shine">From 0 for what must be lit to 1 for what is a light.</param>
public sealed record Paint(Color Color, float Gloss = 0.6f, float Shine = 0)
{
    public static readonly Paint Pearl = Enamel(0xe4ecf8);
    public static readonly Paint Steel = Enamel(0x8d9dbb);
    public static readonly Paint Gunmetal = Enamel(0x46526f);
    public static readonly Paint Carbon = new(Color.Hex(0x1b2136), Gloss: 0.35f);
    public static readonly Paint Gold = new(Color.Hex(0xffbe2e), Gloss: 1, Shine: 0.12f);

    /// <summary>A smaller facet set into this one.</summary>
    public Inlay? Inlay { get; private init; }

    public static Paint Enamel(int rgb) => new(Color.Hex(rgb));

    public static Paint Neon(int rgb) => new(Color.Hex(rgb), Shine: 1);

    public static Paint Glass(int rgb) => new(Color.Hex(rgb), Gloss: 1, Shine: 0.25f);

    /// <inheritdoc cref="Quavelane.Inlay"/>
    public Paint Framing(Paint inner, float share = 0.6f, float relief = 0) =>
        this with { Inlay = new Inlay(inner, share, relief) };
}

/// <param name="Share">How much of the facet's width the inner one takes.</param>
/// <param name="Relief">How far it stands out, or below zero lies sunk.</param>
public sealed record Inlay(Paint Paint, float Share, float Relief);
