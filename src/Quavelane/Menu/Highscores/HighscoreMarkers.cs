namespace Quavelane;

/// <summary>Marks the object that holds the highscores screen's parts.</summary>
public sealed class HSManager : Component;

/// <summary>Marks the control that leaves the highscores screen.</summary>
public sealed class HighScoreCloser : Component;
