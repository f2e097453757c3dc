namespace Quavelane.Composer;

/// <summary>A note in a section. Times are steps (sixteenths) from the section's start.</summary>
readonly record struct Note(int Step, int Steps, int Pitch, double Velocity = 1, double Brightness = 1);
