/*
 * Composes one song from strings of chords, tunes and rhythms. Score joins them into sections,
 * each with a pace, its chords and its lines; the chords set the section's length, so a tune sung
 * over them is written with as many bars. Groove, Build and Drop are sets of lines that several
 * sections share, some adding a melody on top. Piece hands the score to Mastering.Song.
 */
using static Quavelane.Composer.Band;

namespace Quavelane.Composer;

/// <summary>A warm sunset drive in F major: electric piano, big slow drums and a singing lead.</summary>
static class AmberTide
{
    const string VerseChords = "Fmaj7 | Am7 | Bbmaj7 | Csus4 C | Dm7 | Am7 | Gm7 | Csus4 C";
    /// <summary>
    /// A line end closes a bar just as | does, and Melody.Parse throws if a new bar starts before
    /// the last one has added up.
    /// </summary>
    const string Verse = """
        -/2 A4/2 C5/2 E5/4 C5/2 A4/4 | G4/6 A4/2 C5/8 | -/2 Bb4/2 D5/2 F5/4 D5/2 A4/4 | G4/12 -/4
        -/2 D5/2 F5/2 A5/4 F5/2 D5/4 | E5/6 C5/2 A4/8 | -/2 Bb4/2 D5/2 F5/4 E5/2 D5/4 | C5/12 -/4
        """;

    /// <summary>
    /// Answers in the even bars only, entering at step 8 or 10 while Verse holds the last note of
    /// its phrase.
    /// </summary>
    const string Replies = """
        -/16 | -/10 E6/2 C6/2 A5/2 | -/16 | -/8 C6/2 E6/2 G6/4 | -/16 | -/10 G6/2 E6/2 C6/2 | -/16 | -/8 G6/2 E6/2 C6/4
        """;

    const string LiftChords = "Gm7 | Am7 | Bbmaj7 | Csus4 C";
    /// <summary>
    /// The last three notes, C5 F5 G5, are a pickup that climbs to the A5 opening Chorus.
    /// </summary>
    const string Lift = "D5/6 Bb4/6 D5/4 | E5/6 C5/6 E5/4 | F5/6 D5/6 F5/4 | G5/8 -/2 C5/2 F5/2 G5/2";

    // The borrowed B flat minor is the ache in it.
    const string ChorusChords = "Bbmaj7 | C | Am7 | Dm7 | Gm7 | Bbm6 | F/C C | Fadd9";
    /// <summary>
    /// Bar 6 repeats the start of bar 2 but falls to Db5, the minor third of Bbm6; change that
    /// chord and this note must follow.
    /// </summary>
    const string Chorus = """
        A5/6 G5/2 F5/4 D5/4 | G5/6 F5/2 E5/4 C5/4  | E5/4 G5/2 C6/6 A5/2 G5/2 | F5/10 D5/2 F5/2 G5/2
        A5/6 G5/2 F5/4 D5/4 | G5/6 F5/2 Db5/4 F5/4 | A5/4 F5/2 G5/6 E5/4      | F5/12 -/4
        """;

    const string Solo = """
        D6/6 C6/1 D6/1 C6/2 A5/2 F5/2 A5/2 | G5/6 E5/2 G5/2 A5/2 C6/2 D6/2
        E6/6 D6/1 C6/1 A5/4 G5/2 A5/2      | C6/3 A5/3 F5/6 D5/1 F5/1 G5/1 A5/1
        Bb5/3 D6/3 F6/6 D6/2 Bb5/2         | Db6/6 C6/2 Bb5/2 G5/2 F5/2 G5/2
        A5/3 C6/3 F6/2 E6/3 C6/3 G5/2      | A5/2 G5/2 F5/12
        """;

    /// <summary>
    /// The roots of the last two bars, Db and Eb, climb by whole tones to the F that opens the next
    /// section's VerseChords.
    /// </summary>
    const string NightChords = "Dm7 | Bbmaj7 | Fadd9 | C/E | Dm7 | Bbmaj7 | Dbmaj7 | Eb6";
    const string Night = """
        A5/4 E5/4 F5/4 D5/4 | A5/4 F5/4 D5/8 | G5/4 C5/4 A5/4 F5/4   | G5/8 E5/8
        A5/4 E5/4 F5/4 D5/4 | D6/4 A5/4 F5/8 | C6/4 Ab5/4 F5/4 Ab5/4 | Bb5/8 G5/8
        """;

    /// <summary>
    /// Dashes lengthen the chord before them, so the strikes at steps 0, 6 and 10 last 6, 2 and 6
    /// steps.
    /// </summary>
    const string Comping = "C--- --C- ..C- ----";
    const string Backbeat = ".... X...";

    static readonly Instrument BigSnare = new(
        new Drum(175, 0.05) { Punch = 1.7, Rattle = 1.3, RattleSeconds = 0.1 }, -2)
    { Reverb = 0.5 };

    static readonly Instrument Bass = new(
        new Synth(Wave.Saw, new(0.003, 0.16, 0.5, 0.03))
        { CutoffHertz = 300, Resonance = 1.4, SweepOctaves = 2.3, Body = 0.5 }, -1.5)
    { Duck = 0.55 };

    static readonly Instrument Brass = new(
        new Synth(Wave.Saw, new(0.03, 0.4, 0.7, 0.2))
        { Unison = 3, DetuneSemitones = 0.11, CutoffHertz = 1900, SweepOctaves = 1.4, SweepSeconds = 0.25 }, -5)
    { LowCutHertz = 170, Reverb = 0.4, Duck = 0.45 };

    static readonly Instrument Lead = new(
        new Synth(Wave.Saw, new(0.012, 0.4, 0.75, 0.15))
        {
            Unison = 3,
            DetuneSemitones = 0.07,
            CutoffHertz = 3300,
            Resonance = 1.1,
            SweepOctaves = 0.7,
            VibratoSemitones = 0.2,
            BendSemitones = -0.7,
        }, -2)
    { LowCutHertz = 220, Echo = 0.3, Reverb = 0.45, Duck = 0.2 };

    static Line[] Groove =>
    [
        Kick.Plays("X... .... X.x. ....").Soft(0.85), BigSnare.Plays(Backbeat).Soft(0.7), Hat.Plays("X.x."),
        Bass.Plays("B-").Dark(0.7).Soft(0.8), Piano.Plays(Comping).Soft(0.8), Pad.HoldsChords().Soft(0.8).Dark(0.8),
    ];

    /// <summary>
    /// The range counts from the end, so the toms land in the last bar of a section of any length:
    /// high at steps 9 to 11, low at 13 to 15.
    /// </summary>
    static Line[] Fill => [HighTom.Plays(".... .... .xXx ....").In(^1..), LowTom.Plays(".... .... .... .xXx").In(^1..)];

    /// <summary>
    /// The sweeps stretch over the whole section: across the four bars of LiftChords, the bass
    /// reaches a brightness of about 0.99 at the start of bar 3.
    /// </summary>
    static Line[] Build =>
    [
        .. Fill, Kick.Plays("X...").Soft(0.8), BigSnare.Plays(Backbeat).Soft(0.7), Hat.Plays("Xoxo"),
        Bass.Plays("B-").Soft(0.8).Sweep(0.7, 1.4), Pad.HoldsChords().Sweep(0.9, 2.2), Riser.Once().Soft(0.7),
        Pluck.Plays("1234").Sweep(0.4, 1), Reed.Sings(Lift),
    ];

    /// <summary>
    /// The dot at step 13 cuts the third brass chord to 5 steps, leaving a gap before the stab at
    /// 14, where the open hat also strikes.
    /// </summary>
    static Line[] Drop =>
    [
        .. Fill, Kick.Plays("X..."), BigSnare.Plays(Backbeat), Hands.Plays(Backbeat).Soft(0.6), Hat.Plays("Xoxo"),
        OpenHat.Plays(".... .... .... ..X."), Crash.Once(), Bass.Plays("BBbB"), Brass.Plays("C--- --C- C--- -.C-"),
        Pad.HoldsChords().Soft(0.7), Pluck.Plays("4567 8765").Soft(0.8),
    ];

    /// <summary>
    /// The lambda delays building the score until it is called. The name is both the command-line
    /// argument and the output file's name.
    /// </summary>
    public static Piece Piece => new("music", "amber-tide", "Amber Tide", () => Mastering.Song(Score));

    /// <summary>
    /// Sections are added in the order written, 68 bars in all. In only filters, so the opening's
    /// Glass enters at bar 5 with the second half of Chorus, not its beginning. In the solo, the
    /// added open hat strikes steps 2, 6 and 10 and leaves 14 to the one already in Drop.
    /// </summary>
    static Score Score => new(beatsPerMinute: 104, duckUnder: Kick)
    {
        {
            Pace.Calm, ChorusChords,
            Kick.Plays("X... x... X.x. x...").Soft(0.6).Dark(0.4), Hands.Plays(Backbeat).Soft(0.5),
            Hat.Plays("x.o.").In(4..), Piano.Plays("C--- 5-4- C--- 6-4-"), Glass.Sings(Chorus).Soft(0.7).In(4..),
            Pad.HoldsChords().Soft(0.5).Sweep(0.4, 0.8), Sub.Plays("B--- ---- B--- ----").Soft(0.5)
        },
        { Pace.Cruising, VerseChords, [.. Groove, Crash.Once().Soft(0.5), Reed.Sings(Verse)] },
        { Pace.Cruising, LiftChords, Build },
        { Pace.Soaring, ChorusChords, [.. Drop, Lead.Sings(Chorus)] },
        {
            Pace.Calm, NightChords,
            Crash.Once().Soft(0.5), Kick.Plays("X..x x... X... x...").Soft(0.6).Dark(0.3), Glass.Sings(Night),
            Piano.Plays("1-2- 3-4- 5-4- 3-2-").Soft(0.9), Pad.HoldsChords().Soft(0.6).Sweep(0.5, 1),
            Sub.Plays("B--- ---- ---- ----").Soft(0.5), Hands.Plays(Backbeat).Soft(0.4).In(4..)
        },
        {
            Pace.Cruising, VerseChords,
            [.. Groove, Reed.Sings(Verse), Glass.Sings(Replies).Soft(0.6), Pluck.Plays(".3.5 .4.6").Dark(0.6)]
        },
        { Pace.Cruising, LiftChords, Build },
        { Pace.Soaring, ChorusChords, [.. Drop, Lead.Sings(Chorus), Reed.Sings(Chorus).Octaves(-1).Soft(0.6)] },
        { Pace.Soaring, ChorusChords, [.. Drop, Lead.Sings(Solo), OpenHat.Plays("..x. ..x. ..x. ....")] },
        {
            Pace.Calm, "Bbmaj7 | Bbm6 | F/C C | Fadd9",
            Crash.Once().Soft(0.5), Kick.Plays("X... ....").Soft(0.5).Dark(0.3).In(..^1), Piano.HoldsChords(),
            Glass.Sings("A5/6 G5/2 F5/4 D5/4 | G5/6 F5/2 Db5/4 F5/4 | A5/4 F5/2 G5/6 E5/4 | F5/16"),
            Pad.HoldsChords().Soft(0.7).Sweep(0.9, 0.4), Sub.Plays("B--- ---- ---- ----").Soft(0.5)
        },
    };
}
