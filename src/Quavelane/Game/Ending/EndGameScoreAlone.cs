namespace Quavelane;

/// <summary>Marks a score shown on its own; it does nothing.</summary>
public sealed class EndGameScoreAlone : Component;
