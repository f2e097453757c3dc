namespace Quavelane;

/// <summary>The scenes, by their index on the <see cref="Stage"/>.</summary>
public enum Scene { None = -1, Startup = 1, Menu = 2, Loading = 3, Game = 4 }
