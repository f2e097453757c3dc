namespace Quavelane;

public enum PlayerState { Online, OnlineAndAway, OnlineAndBusy, Offline, Playing }

/// <summary>A player, as the social platforms, friend lists and toplists carry them.</summary>
public interface IPlayerProfile
{
    string userName { get; }

    /// <summary>The social platform's id in what a platform hands out; the game server's everywhere else.</summary>
    string id { get; }

    bool isFriend { get; }

    PlayerState state { get; }

    Texture? image { get; }
}
