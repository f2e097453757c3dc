/*
 * Holds a song as text and turns it into a score of fourteen sections. Chord lines, melodies and
 * step patterns are constants; Roll, Build, Drop and Embers combine patterns into backings, and
 * Score spreads a backing into a section and lays melodies on top. Piece wraps the score in a
 * lambda, so it is built only when the piece is rendered. A bar has sixteen steps and lasts 1.5
 * seconds at 160 beats a minute, so the 97 bars take 145.5 seconds before any tail.
 */
using static Quavelane.Composer.Band;

namespace Quavelane.Composer;

/// <summary>A dark, breakneck chase in E minor: broken beats over a growling bass.</summary>
static class CinderRun
{
    const string RiffChords = "Em | Em | Cmaj7 | D | Em | Em | Am7 | B7";
    /// <summary>
    /// A note is a pitch and a length in sixteenths, and - is a rest. Each bar adds up to 16, as
    /// the first does: 2+1+1+2+2+2+4+2. The eight bars match the eight of RiffChords.
    /// </summary>
    const string Riff = """
        E5/2 -/1 E5/1 -/2 B4/2 E5/2 G5/4 F#5/2 | E5/2 -/2 D5/2 B4/4 D5/2 B4/2 A4/2
        E5/2 -/1 E5/1 -/2 B4/2 E5/2 G5/4 B5/2  | A5/4 F#5/2 D5/4 F#5/2 E5/2 D5/2
        E5/2 -/1 E5/1 -/2 B4/2 E5/2 G5/4 F#5/2 | E5/2 -/2 D5/2 B4/4 D5/2 E5/2 G5/2
        A5/2 -/1 A5/1 -/2 E5/2 A5/2 C6/4 A5/2  | B5/4 A5/2 F#5/4 D#5/2 B4/4
        """;

    const string CallChords = "Em | Cmaj7 | G | D/F# | Am7 | Em/G | Cmaj7 | Bsus4 B";
    const string Call = """
        B4/6 E5/6 F#5/4 | G5/10 F#5/2 E5/4 | D5/6 G5/6 B5/4 | A5/12 -/4
        C6/6 B5/6 A5/4  | B5/6 G5/6 E5/4   | G5/6 A5/6 G5/4 | F#5/12 -/4
        """;

    // The F major, a semitone above home, is the shadow that falls before the close.
    const string AnswerChords = "Em | Cmaj7 | G | D/F# | Am7 | F | Bsus4 B | Em";
    /// <summary>
    /// Tied to AnswerChords: bar six spells F major with C, A and F, where Call has B, G and E over
    /// Em/G. In bar seven E5 hangs over Bsus4 and resolves to D#5 as B arrives on the ninth step.
    /// </summary>
    const string Answer = """
        B4/6 E5/6 F#5/4 | G5/10 A5/2 B5/4 | D6/6 B5/6 G5/4   | A5/10 F#5/2 A5/4
        C6/6 B5/6 A5/4  | C6/6 A5/6 F5/4  | E5/8 D#5/4 F#5/4 | E5/12 -/4
        """;

    const string StalkChords = "Am7 | Am7 | Em9 | Em7 | Cadd9 | Cmaj7 | D | D";
    const string Stalk = """
        E5/8 C5/4 A4/4 | G5/6 E5/10 | F#5/8 D5/4 B4/4 | G5/6 F#5/10
        G5/8 E5/4 C5/4 | B5/6 G5/10 | A5/8 F#5/4 D5/4 | A5/12 -/4
        """;

    const string ClimbChords = "Cmaj7 | D | Bsus4 | B";
    /// <summary>
    /// The strong kicks fall on steps 1 and 11 while Cracks answers on 5 and 13, which gives the
    /// broken beat.
    /// </summary>
    const string TwoStep = "X... .... ..X. .... | X... .... ..X. .x.. | X... .... ..X. .... | X.x. .... ..X. ....";
    const string Cracks = ".... X..o .o.. X... | .... X..o .... X..o | .... X..o .o.. X... | .... X..o .o.. X.ox";
    /// <summary>
    /// Digits pick notes of the current chord instead of fixed pitches, so one pattern fits several
    /// chord lines.
    /// </summary>
    const string Sparks = "4.1. 3.41 .3.1 5.3.";
    const string Drone = "B--- ---- ---- ----";

    static readonly Instrument TightKick = new(new Drum(55, 0.055) { Punch = 6, PunchSeconds = 0.012 }, -1);
    static readonly Instrument Crack = Snare with { Decibels = -1.5, Reverb = 0.15 };

    static readonly Instrument Growl = new(
        new Synth(Wave.Saw, new(0.006, 0.5, 0.85, 0.04))
        {
            Unison = 3,
            DetuneSemitones = 0.3,
            Width = 0.35,
            CutoffHertz = 520,
            Resonance = 1.8,
            SweepOctaves = 2.2,
            SweepSeconds = 0.16,
            Body = 0.9,
        }, -0.5)
    { Duck = 0.75 };

    static Line[] Roll =>
    [
        TightKick.Plays(TwoStep).Soft(0.8), Crack.Plays(Cracks).Soft(0.7), Hat.Plays("X.x."), Sub.Plays(Drone),
        Pad.HoldsChords().Dark(0.8),
    ];

    /// <summary>
    /// Needs the four bars of ClimbChords. Crack goes from eight to sixteen hits a bar after bar
    /// two, and the kick changes after bar three. The last kick is on step 9, which leaves 0.75
    /// seconds without a new one before the next section lands.
    /// </summary>
    static Line[] Build =>
    [
        TightKick.Plays("X...").Soft(0.75).In(..3), TightKick.Plays("X.X. X.X. X... ....").Soft(0.7).In(3..),
        Crack.Plays("X.x.").Swell(0.25, 0.6).In(..2), Crack.Plays("Xxxx").Swell(0.15, 0.65).In(2..), Riser.Once(),
        Growl.Plays("B---").Soft(0.55).Sweep(0.3, 1.3), Pad.HoldsChords().Sweep(1, 3),
        Pluck.Plays("4567").Sweep(0.4, 1.4),
    ];

    /// <summary>
    /// In the last bar the toms run from high left to low right on steps 9 to 12, just before Crack
    /// strikes 13. Growl restrikes on step 11, together with the second kick.
    /// </summary>
    static Line[] Drop =>
    [
        TightKick.Plays(TwoStep), Crack.Plays(Cracks), Hat.Plays("XoxoXoxx"), OpenHat.Plays("..X. ..x."), Crash.Once(),
        HighTom.Plays(".... .... Xx.. ....").In(^1..), LowTom.Plays(".... .... ..Xx ....").In(^1..),
        Growl.Plays("B--- --B- --B- --b- | B--- --b- --B- -B--"), Pad.HoldsChords().Dark(1.7),
    ];

    static Line[] Embers =>
    [
        TightKick.Plays("X... .... ..x. ....").Soft(0.55).Dark(0.4), Sub.Plays(Drone).Soft(0.45),
        Pad.HoldsChords().Soft(0.6).Dark(0.55), Hands.Plays(".... X...").Soft(0.45),
    ];

    public static Piece Piece => new("music", "cinder-run", "Cinder Run", () => Mastering.Song(Score));

    /// <summary>
    /// The instrument given to duckUnder is the one the sections play as their kick, so a change of
    /// kick belongs in both places.
    /// </summary>
    static Score Score => new(beatsPerMinute: 160, duckUnder: TightKick)
    {
        { Pace.Calm, RiffChords, [.. Embers, Pluck.Plays(Sparks).Sweep(0.4, 1), Hat.Plays("x.o.").In(4..)] },
        { Pace.Cruising, RiffChords, [.. Roll, Crash.Once().Soft(0.5), Pluck.Sings(Riff)] },
        { Pace.Cruising, CallChords, [.. Roll, Pluck.Plays(Sparks).Dark(0.7), Reed.Sings(Call)] },
        { Pace.Cruising, ClimbChords, Build },
        { Pace.Soaring, RiffChords, [.. Drop, Anthem.Sings(Riff), Reed.Sings(Riff).Octaves(-1).Soft(0.6)] },
        { Pace.Soaring, CallChords, [.. Drop, Anthem.Sings(Call), Pluck.Plays(Sparks)] },
        { Pace.Soaring, AnswerChords, [.. Drop, Anthem.Sings(Answer), Pluck.Plays(Sparks).Octaves(1)] },
        { Pace.Calm, CallChords, [.. Embers, Crash.Once().Soft(0.5), Glass.Sings(Call), Piano.HoldsChords()] },
        {
            Pace.Cruising, StalkChords,
            TightKick.Plays("X... ..x. .... .... | X... ..x. .... ..x.").Soft(0.8), Hat.Plays("X.xo"),
            Crack.Plays(".... .... X... ....").Soft(0.8), Growl.Plays("B--- --B- ---- B---").Soft(0.6).Sweep(0.3, 0.8),
            Pad.HoldsChords(), Pluck.Plays(Sparks).Dark(0.7), Reed.Sings(Stalk)
        },
        { Pace.Cruising, ClimbChords, Build },
        { Pace.Soaring, RiffChords, [.. Drop, Anthem.Sings(Riff), Glass.Sings(Riff).Octaves(1).Soft(0.5)] },
        {
            Pace.Soaring, AnswerChords,
            [.. Drop, Anthem.Sings(Answer), Reed.Sings(Answer).Octaves(-1).Soft(0.7), Pluck.Plays("4567 8765")]
        },
        { Pace.Calm, RiffChords, [.. Embers, Crash.Once().Soft(0.5), Pluck.Sings(Riff).Sweep(1, 0.3)] },
        {
            Pace.Hushed, "Em9",
            TightKick.Once().Soft(0.5), Glass.Sings("E5/16").Soft(0.7), Pad.HoldsChords().Soft(0.5).Dark(0.5),
            Sub.Once().Soft(0.35)
        },
    };
}
