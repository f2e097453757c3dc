/*
 * Turns short lines of notes into the game's sound effects. Pieces lists them, and Sound puts the
 * lines of each into a score of its own and hands that to Mastering.Clip with a length and a peak
 * level. The instruments are private to this class and tend to fade by themselves, which suits
 * clips of two seconds or less.
 */
namespace Quavelane.Composer;

/// <summary>
/// The sound effects, each named as the game asks for it. They keep to the notes A, C, D, E and G, which belong to
/// the keys of the menu and of all three songs. The game plays them at a third of this level unless turned up.
/// </summary>
static class Sounds
{
    // A sixteenth lasts 25 ms.
    const double BeatsPerMinute = 600;

    /// <summary>
    /// With a sustain of 0 the note fades even while held. ClickSound holds it for two steps, 50
    /// ms, and the release adds 40 ms, which just fills its 90 ms clip.
    /// </summary>
    static readonly Instrument Tick = new(new Bell(2, 0.9, 0.008, new(0.001, 0.018, 0, 0.04)), 0);
    static readonly Instrument Drop = new(new Bell(2, 1.1, 0.02, new(0.001, 0.045, 0, 0.08)), 0) { Reverb = 0.1 };
    static readonly Instrument Chime = new(new Bell(3, 0.9, 0.05, new(0.002, 0.14, 0, 0.3)), 0) { Reverb = 0.35 };
    static readonly Instrument Coin = new(new Bell(2, 1.2, 0.08, new(0.001, 0.09, 0, 0.05)), 0) { Reverb = 0.2 };
    static readonly Instrument Thud = new(new Drum(110, 0.04) { Punch = 2.5, Rattle = 0.5, RattleSeconds = 0.03 }, 0);
    static readonly Instrument Breath = new(new Wind(500, 5000), -12) { Reverb = 0.6 };

    static readonly Instrument Buzz = new(
        new Synth(Wave.Saw, new(0.002, 0.08, 0, 0.06))
        { Unison = 3, DetuneSemitones = 0.5, CutoffHertz = 500, SweepOctaves = 2, BendSemitones = 7 }, 0);

    static readonly Instrument Sigh = new(
        new Synth(Wave.Square, new(0.004, 0.1, 0.1, 0.08))
        { CutoffHertz = 900, SweepOctaves = 1, BendSemitones = 1 }, 0);

    /// <summary>
    /// The attack of 0.08 seconds lasts about three steps, so this swells in behind the faster
    /// chimes.
    /// </summary>
    static readonly Instrument Glow = new(
        new Synth(Wave.Saw, new(0.08, 0.4, 0.2, 0.5)) { Unison = 5, DetuneSemitones = 0.12, CutoffHertz = 2200 }, -5)
    { Reverb = 0.5 };

    /// <summary>
    /// Lines of one sound start together, and a leading rest delays a voice: in ItemPurchaseSound
    /// the coins take 100 ms and -/5 brings both chimes in at 125 ms. The game asks for sounds by
    /// these names, so their spelling must stay, Incresed and Decresed included.
    /// </summary>
    public static Piece[] Pieces =>
    [
        Sound("ClickSound", 0.09, -3, Tick.Sings("A5/2")),
        Sound("BackSound", 0.16, -3, Tick.Sings("E5/2 A4/3")),
        Sound("SoundChanged", 0.2, -5, Drop.Sings("A5/4")),
        Sound("MusicChanged", 0.4, -4, Chime.Sings("A4/6"), Chime.Sings("E5/6")),

        Sound("GoodCubeSound", 0.16, -3, Drop.Sings("E6/3"), Drop.Sings("A5/3").Soft(0.6)),
        Sound("BadCubeSound", 0.26, -2, Thud.Sings("A2/1"), Buzz.Sings("A2/6")),
        Sound("MultiplierIncresedSound", 0.5, -3, Chime.Sings("A5/2 D6/2 E6/2 A6/4")),
        Sound("MultiplierDecresedSound", 0.36, -5, Sigh.Sings("E4/3 C4/3 A3/5")),
        Sound("RankChangedSound", 0.7, -3, Chime.Sings("G5/4 C6/4 G6/8"), Chime.Sings("-/8 E6/8").Soft(0.6)),
        Sound("InGameGem", 0.9, -3, Chime.Sings("E6/1 G6/1 A6/2 C7/2 A6/2 E7/8"), Glow.Sings("A5/10")),

        Sound("ShieldUp", 0.7, -4, Glow.Sings("A4/10"), Glow.Sings("E5/10"), Chime.Sings("A5/2 E6/8").Soft(0.5)),
        Sound("LaserShot", 0.2, -2, Buzz.Sings("A5/4"), Tick.Sings("E6/1")),
        Sound("MagnetPull", 0.25, -6, Drop.Sings("A4/1 D5/1 G5/1 C6/3")),

        Sound("XPGained", 0.22, -7, Drop.Sings("D6/2 G6/3")),
        Sound("GotCoin", 0.4, -6, Coin.Sings("G6/2 A6/2 D7/10")),
        Sound(
            "ItemPurchaseSound", 0.75, -4,
            Coin.Sings("G6/2 E6/2"), Chime.Sings("-/5 C6/11"), Chime.Sings("-/5 G6/11")),
        Sound("RewardScreenShown", 1.2, -4, Chime.Sings("C5/3 G5/3 D6/3 E6/3 G6/4"), Glow.Plays("C--- ---- ---- ----")),
        Sound(
            "LevelUp", 1.5, -3,
            Chime.Sings("G4/4 C5/4 E5/4 G5/4 | C6/16"), Chime.Sings("-/16 | -/2 E6/2 G6/12").Soft(0.6),
            Glow.Sings("-/16 | C5/16"), Glow.Sings("-/16 | G4/16"), Glow.Sings("-/16 | E4/16")),
        Sound(
            "IntroSound", 2, -4,
            Breath.Sings("A4/16"), Chime.Sings("-/16 | A4/5 E5/5 G5/6 | E6/16"),
            Glow.Sings("-/16 | A3/24"), Glow.Sings("-/16 | E4/24")),
    ];

    /// <summary>
    /// The seconds must leave room for the notes and their tail: LevelUp has 32 steps, which is 0.8
    /// seconds, in a clip of 1.5.
    /// </summary>
    static Piece Sound(string name, double seconds, double peakDecibels, params Line[] lines)
    {
        // The single chord makes a section of one bar, 0.4 seconds, though lines may run longer.
        // The chord matters to Plays, as in RewardScreenShown; Sings brings its own pitches.
        var score = new Score(BeatsPerMinute, reverbSeconds: 1) { { Pace.Calm, "Cadd9", lines } };
        return new("sounds", name, name, () => Mastering.Clip(score, seconds, peakDecibels));
    }
}
