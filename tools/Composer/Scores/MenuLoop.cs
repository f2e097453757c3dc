/*
 * Builds the menu music from three sections of eight bars: Drift alone, then twice Drift with
 * Pulse and a melody. At 90 beats a minute a bar lasts 2.67 seconds, so one pass takes 64 seconds.
 * The with expressions make quieter copies and leave the instruments in Band as they are.
 */
using static Quavelane.Composer.Band;

namespace Quavelane.Composer;

/// <summary>The menu's music: slow drifting in the key of the sounds, meant to stay behind them.</summary>
static class MenuLoop
{
    const string Question = """
        -/8 E5/4 G5/4 | A5/12 -/4 | -/8 G5/4 E5/4 | D5/12 -/4 | -/8 E5/4 G5/4 | C6/8 A5/8 | A5/6 G5/2 E5/8 | D5/16
        """;

    const string Reply = """
        A5/6 C6/2 E6/8 | D6/8 B5/4 G5/4 | A5/6 G5/2 E5/8 | G5/12 -/4
        A5/6 C6/2 E6/8 | D6/8 G6/4 E6/4 | C6/8 A5/8      | G5/12 -/4
        """;

    const string Home = "Am9 | Fmaj9 | Cadd9 | G6 | Am9 | Fmaj9 | Dm9 | Gsus4";

    static Line[] Drift =>
    [
        Pad.HoldsChords().Dark(0.55), Sub.Plays("B--- ---- ---- ----").Soft(0.8),
        (Piano with { Decibels = -7, Echo = 0.3, Reverb = 0.6 }).Plays("..1- 3-4- 6-4- 3-5-").Dark(0.6),
    ];

    /// <summary>
    /// At -9 decibels the kick has about 0.35 of its usual amplitude, and the hat sits 9 decibels
    /// below its level in Band.
    /// </summary>
    static Line[] Pulse =>
    [
        (Kick with { Decibels = -9 }).Plays(".... ..x. X... ....").Dark(0.2),
        (Hat with { Decibels = -25, Reverb = 0.4 }).Plays("..x. ..Xo"),
    ];

    public static Piece Piece => new("music", "menu", "Parking Orbit", () => Mastering.Loop(Score));

    /// <summary>
    /// The last section ends on G, which leads back to the Am9 that opens the loop.
    /// </summary>
    static Score Score => new(beatsPerMinute: 90, reverbSeconds: 4)
    {
        { Pace.Hushed, Home, Drift },
        { Pace.Hushed, Home, [.. Drift, .. Pulse, Glass.Sings(Question).Soft(0.8)] },
        {
            Pace.Hushed, "Fmaj7 | G6 | Am7 | Em7 | Fmaj7 | Cadd9 | Dm9 | Gsus4 G",
            [.. Drift, .. Pulse, Glass.Sings(Reply).Dark(0.7), (Pluck with { Decibels = -14 }).Plays(".5.7").Dark(0.5)]
        },
    };
}
