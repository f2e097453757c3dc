namespace Quavelane;

/// <summary>Something to post on a social platform.</summary>
public abstract record PostObject(string? Message);
