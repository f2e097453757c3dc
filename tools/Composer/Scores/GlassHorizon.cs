/*
 * Composes a song of twelve sections from text patterns; the lambda in Piece puts off building the
 * score until it is rendered. Groove, Build and Drop are backings that Score places in its
 * sections, with melodies over the first and last. Verse, Call, Answer, Bridge and Climb each go
 * with the chord line of the same name and have as many bars. At 128 beats a minute a bar of
 * sixteen steps lasts 1.875 seconds, so the 88 bars run for 165 seconds before any tail.
 */
using static Quavelane.Composer.Band;

namespace Quavelane.Composer;

/// <summary>Bright, wide-open trance in A minor, with a steady beat to learn the game on.</summary>
static class GlassHorizon
{
    const string VerseChords = "Am7 | Fmaj7 | Cadd9 | G | Am7 | Fmaj7 | Dm7 | Esus4 Em";
    const string Verse = """
        -/4 E5/2 E5/2 D5/2 C5/4 B4/2 | C5/6 A4/6 -/4       | -/4 E5/2 E5/2 D5/2 C5/4 G5/2 | D5/12 -/4
        -/4 E5/2 E5/2 D5/2 C5/4 B4/2 | C5/6 A5/6 G5/2 E5/2 | F5/6 E5/2 D5/4 C5/4          | B4/12 -/4
        """;

    const string CallChords = "Fmaj7 | G | Am7 | C/E | Dm7 | Am7 | Fmaj7 | Gsus4 G";
    /// <summary>
    /// Groups of three sixteenths pull against the beat: in bar one the first notes start on steps
    /// 1, 4 and 7, while Four strikes on 1, 5, 9 and 13.
    /// </summary>
    const string Call = """
        A4/3 C5/3 E5/6 D5/2 C5/2 | D5/3 B4/3 G4/6 -/2 G4/2  | A4/3 C5/3 E5/4 G5/4 A5/2 | G5/6 E5/6 D5/2 E5/2
        F5/3 E5/3 D5/4 A5/4 G5/2 | E5/3 D5/3 C5/4 E5/4 C5/2 | A4/3 C5/3 E5/4 D5/4 C5/2 | D5/12 -/4
        """;

    const string AnswerChords = "Fmaj7 | G | Am7 | C/E | Dm7 | Em7 | F G | Am";
    /// <summary>
    /// Starts with the same three bars as Call but ends at home. Bar seven falls from C6 over F,
    /// then from B5 over G, eight steps each, and A5 settles on Am. Call stops on G, so under Drop
    /// this tune follows it as the close.
    /// </summary>
    const string Answer = """
        A4/3 C5/3 E5/6 D5/2 C5/2 | D5/3 B4/3 G4/6 -/2 G4/2  | A4/3 C5/3 E5/4 G5/4 A5/2      | G5/6 C6/6 B5/2 G5/2
        A5/3 G5/3 F5/4 A5/4 C6/2 | B5/3 G5/3 E5/4 G5/4 B5/2 | C6/3 B5/3 A5/2 B5/3 A5/3 G5/2 | A5/12 -/4
        """;

    const string BridgeChords = "Dm7 | Am7 | Bbmaj7 | Fadd9 | Dm7 | Am7 | Bbmaj7 | Cadd9";
    const string Bridge = """
        F5/6 E5/6 D5/4 | E5/8 C5/4 A4/4 | D5/6 F5/6 A5/4 | G5/12 -/4
        F5/6 E5/6 D5/4 | E5/8 G5/4 A5/4 | A5/6 F5/6 D5/4 | E5/12 -/4
        """;

    const string ClimbChords = "Dm7 | Em7 | F | Esus4 E";
    /// <summary>
    /// In bar four B5 waits eight steps over Esus4, then G#5, the third of E, sounds as that chord
    /// arrives. The closing rest leaves the last beat, 0.47 seconds, open before the drop.
    /// </summary>
    const string Climb = """
        D5/3 F5/3 A5/2 D5/3 F5/3 A5/2 | E5/3 G5/3 B5/2 E5/3 G5/3 B5/2 | F5/3 A5/3 C6/2 F5/3 A5/3 C6/2 | B5/8 G#5/4 -/4
        """;

    /// <summary>
    /// Sung above Answer and bound to its chords: F6 and D6 take eight steps each in bar seven,
    /// just as F and G do.
    /// </summary>
    const string Descant = """
        C6/8 A5/8 | B5/8 D6/8 | E6/12 C6/4 | E6/8 G6/8 | F6/8 D6/8 | G6/8 E6/8 | F6/8 D6/8 | E6/16
        """;

    /// <summary>
    /// Fits the chord line written out in the last section, where C5 and B4 divide bar seven as
    /// Fmaj7 and G do.
    /// </summary>
    const string Farewell = """
        A4/3 C5/3 E5/6 D5/2 C5/2 | D5/3 B4/3 G4/10 | A4/3 C5/3 E5/4 G5/4 A5/2 | G5/6 E5/10
        F5/3 E5/3 D5/10          | E5/3 D5/3 C5/10 | C5/8 B4/8                | A4/16
        """;

    /// <summary>
    /// The digits reach 6 though a chord such as G has three notes, so the count runs on past the
    /// chord's own notes.
    /// </summary>
    const string Ripple = "1352 4635 1352 4653";
    const string Four = "X...";

    static readonly Instrument Bass = new(
        new Synth(Wave.Saw, new(0.003, 0.12, 0.6, 0.03)) { CutoffHertz = 380, SweepOctaves = 2.4, Body = 0.5 }, -2)
    { Duck = 0.5 };

    static readonly Instrument Stabs = new(
        new Synth(Wave.Saw, new(0.004, 0.15, 0.5, 0.1))
        { Unison = 5, DetuneSemitones = 0.2, CutoffHertz = 2600, SweepOctaves = 1.5 }, -5)
    { LowCutHertz = 180, Reverb = 0.3, Duck = 0.65 };

    /// <summary>
    /// Bass strikes on steps 3, 7, 11 and 15, halfway between the kicks, so the two don't start
    /// together.
    /// </summary>
    static Line[] Groove =>
    [
        Kick.Plays(Four).Soft(0.8), Bass.Plays("..B- ..B- ..B- ..Bb").Dark(0.7), Hat.Plays("o.X."),
        Pad.HoldsChords(), Pluck.Plays(Ripple).Dark(0.7),
    ];

    /// <summary>
    /// Sings Climb itself, so it belongs over ClimbChords, and its bar ranges count on a section of
    /// four bars.
    /// </summary>
    static Line[] Build =>
    [
        Kick.Plays(Four).Soft(0.75).In(..3), Kick.Plays("X... X... X... ....").Soft(0.75).In(3..),
        Snare.Plays("X.x.").Swell(0.3, 0.8).In(..2), Snare.Plays("Xxxx").Swell(0.2, 0.9).In(2..),
        Bass.Plays("..B-").Soft(0.8), Pad.HoldsChords().Swell(1, 1.8).Sweep(1, 3), Riser.Once(),
        Anthem.Sings(Climb).Soft(0.6).Sweep(0.25, 1),
    ];

    /// <summary>
    /// Bass rests on each of the four kick steps. Stabs strikes on steps 1, 4, 7, 10, 13 and 15,
    /// spaced 3+3+3+3+2+2, which adds up to 16 and so meets the beat again at each new bar.
    /// </summary>
    static Line[] Drop =>
    [
        Kick.Plays(Four), Hands.Plays(".... X..."), Hat.Plays("xo.o"), OpenHat.Plays("..X."), Crash.Once(),
        Snare.Plays(".... .... ..o. xoxX").In(^1..), Bass.Plays(".BBB .BBB .BBB .BbB"),
        Stabs.Plays("C-.C -.C- .C-. C-C-"), Pad.HoldsChords().Soft(0.7), Pluck.Plays(Ripple).Octaves(1).Soft(0.7),
    ];

    public static Piece Piece => new("music", "glass-horizon", "Glass Horizon", () => Mastering.Song(Score));

    static Score Score => new(beatsPerMinute: 128, duckUnder: Kick)
    {
        {
            Pace.Calm, VerseChords,
            Kick.Plays(Four).Soft(0.5).Dark(0.4), Hat.Plays("..x.").In(4..), Sub.Plays("B--- ---- ---- ----").Soft(0.5),
            Glass.Plays("5... 3... 6... 4.3.").Soft(0.7), Pad.HoldsChords().Soft(0.6).Sweep(0.4, 0.9),
            Pluck.Plays(Ripple).Swell(0, 0.8).Sweep(0.25, 0.6)
        },
        { Pace.Cruising, VerseChords, [.. Groove, Crash.Once().Soft(0.5), Glass.Sings(Verse)] },
        {
            Pace.Cruising, VerseChords,
            [.. Groove, Hands.Plays(".... X...").Soft(0.7), Reed.Sings(Verse), Glass.Sings(Verse).Octaves(1).Soft(0.3)]
        },
        { Pace.Cruising, ClimbChords, Build },
        { Pace.Soaring, CallChords, [.. Drop, Anthem.Sings(Call)] },
        { Pace.Soaring, AnswerChords, [.. Drop, Anthem.Sings(Answer), Anthem.Sings(Answer).Octaves(-1).Soft(0.4)] },
        {
            Pace.Calm, CallChords,
            Crash.Once().Soft(0.5), Kick.Plays("X... .... X... ....").Soft(0.45).Dark(0.3), Glass.Sings(Call),
            Piano.Plays("C--- --C- ..C- ----").Soft(0.7), Pad.HoldsChords().Soft(0.5).Dark(0.6),
            Sub.Plays("B--- ---- ---- ----").Soft(0.45)
        },
        {
            Pace.Cruising, BridgeChords,
            [.. Groove, Hands.Plays(".... X...").Soft(0.7).In(4..), Reed.Sings(Bridge), Crash.Once().Soft(0.4)]
        },
        { Pace.Cruising, ClimbChords, Build },
        { Pace.Soaring, CallChords, [.. Drop, Anthem.Sings(Call), Glass.Sings(Call).Octaves(1).Soft(0.6)] },
        {
            Pace.Soaring, AnswerChords,
            [.. Drop, Anthem.Sings(Answer), Anthem.Sings(Answer).Octaves(-1).Soft(0.4), Reed.Sings(Descant).Soft(0.5)]
        },
        {
            Pace.Calm, "Fmaj7 | G | Am7 | C/E | Dm7 | Am7 | Fmaj7 G | Am9",
            Crash.Once().Soft(0.5), Kick.Plays(Four).Swell(0.55, 0.35).Dark(0.4).In(..^1), Glass.Sings(Farewell),
            Pluck.Plays(Ripple).Swell(0.7, 0.2).Sweep(0.8, 0.2), Pad.HoldsChords().Soft(0.7).Sweep(1, 0.4),
            Sub.Plays("B--- ---- B--- ----").Soft(0.5)
        },
    };
}
