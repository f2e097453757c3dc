/*
 * Keeps the sections in playing order on one count of steps. Add starts each section where the
 * last one ends, so the order of calls is the order of the music. NotesOf then shifts notes from
 * section time to piece time.
 */
using System.Collections;

namespace Quavelane.Composer;

/// <summary>A piece of music: sections one after another, each as long as its chords.</summary>
sealed class Score(double beatsPerMinute, Instrument? duckUnder = null, double reverbSeconds = 2.4)
    : IEnumerable<Section>
{
    readonly List<Section> sections = [];

    public IEnumerable<Note> SideChain => NotesOf(duckUnder);
    public double ReverbSeconds => reverbSeconds;
    public double StepSeconds => 60 / beatsPerMinute / 4;
    public int Steps => sections is [.., var last] ? last.End : 0;

    public void Add(double pace, string chords, params Line[] lines) =>
        sections.Add(new(Steps, pace, new Harmony(chords), lines));

    /// <summary>
    /// Rounds once from the start, so errors don't build up: at 120 beats per minute, step 1 is
    /// frame 5512 and step 2 is 11025.
    /// </summary>
    public int FrameOf(int step) => Frames(step * StepSeconds);

    /// <summary>
    /// Records compare by value, so instruments with equal settings count as one.
    /// </summary>
    public IEnumerable<Instrument> Instruments =>
        sections.SelectMany(section => section.Lines).Select(line => line.Instrument).Distinct();

    /// <summary>All that an instrument plays, timed from the start of the piece.</summary>
    public IEnumerable<Note> NotesOf(Instrument? instrument) =>
        from section in sections
        from line in section.Lines
        where line.Instrument == instrument
        from note in line.Notes(section.Harmony)
        select note with { Step = section.Start + note.Step };

    public IEnumerator<Section> GetEnumerator() => sections.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

sealed record Section(int Start, double Pace, Harmony Harmony, Line[] Lines)
{
    public int End => Start + Harmony.Steps;
}
