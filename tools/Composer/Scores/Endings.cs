/*
 * Builds two short cues, each a score of three bars that Mastering.Clip cuts to a set length and
 * peak. At 120 beats a minute a bar lasts two seconds, so two opening bars fill the four seconds
 * and the closing Cadd9 lands right after them. Changing the tempo or the number of opening bars
 * moves that landing.
 */
using static Quavelane.Composer.Band;

namespace Quavelane.Composer;

/// <summary>What plays over the results; each comes home just as the four seconds of counting end.</summary>
static class Endings
{
    const double BeatsPerMinute = 120;

    public static Piece[] Pieces =>
    [
        new("music", "endgame-music-bestscore-level-b", "New Best", () => Mastering.Clip(Triumph, 8, -3)),
        new("music", "endgamemusic-currentscore", "Touchdown", () => Mastering.Clip(Arrival, 7, -5)),
    ];

    /// <summary>
    /// The chord changes halfway through each opening bar, so Sub strikes again every eight steps.
    /// </summary>
    static Score Triumph => new(BeatsPerMinute)
    {
        {
            Pace.Cruising, "F G | Ab Bb",
            Anthem.Sings("A4/3 C5/3 F5/2 B4/3 D5/3 G5/2 | C5/3 Eb5/3 Ab5/2 Bb5/3 F5/3 Bb5/2"), Pad.HoldsChords(),
            Pluck.Plays("4567"), Sub.Plays("B--- ----"), Kick.Plays("X...").Soft(0.8), Riser.Once().Soft(0.6),
            Snare.Plays("Xxxx").Swell(0, 0.8).In(1..)
        },
        {
            Pace.Cruising, "Cadd9",
            Anthem.Sings("C6/14"), Anthem.Sings("E5/14").Soft(0.6), Pad.HoldsChords().Dark(2), Sub.Once(), Kick.Once(),
            Crash.Once(), Glass.Sings("C5/1 E5/1 G5/1 C6/1 D6/1 E6/1 G6/10").Soft(0.7)
        },
    };

    /// <summary>
    /// Sub can hold a whole bar here, since Gsus4 and G share their root.
    /// </summary>
    static Score Arrival => new(BeatsPerMinute)
    {
        {
            Pace.Calm, "Fmaj7 | Gsus4 G",
            Glass.Sings("A4/3 C5/3 E5/6 D5/2 C5/2 | D5/6 G5/6 D5/4"), Piano.Plays("1-2- 3-4-").Soft(0.8),
            Pad.HoldsChords().Dark(0.7), Sub.Plays("B--- ---- ---- ----")
        },
        {
            Pace.Calm, "Cadd9",
            Glass.Sings("E5/2 G5/2 C6/12"), Piano.HoldsChords(), Pad.HoldsChords().Dark(0.6), Sub.Once().Soft(0.8)
        },
    };
}
