namespace Quavelane;

/// <summary>Has nothing to do: a material here names its shader, and the renderer finds it by that name.</summary>
public sealed class FindMyShaders : Component;
