namespace Quavelane;

/// <summary>One gain to roll in: its caption, its amount and what it was for.</summary>
public sealed record GainObject(string text, int value, string reason);
