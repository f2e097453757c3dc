namespace Quavelane;

/// <summary>Marks the object that holds the line naming the toplist's song.</summary>
public sealed class TrackInfoManager : Component;

/// <summary>Marks the toplist's control that leads back from the song.</summary>
public sealed class TrackInfoBackButton : Component;
