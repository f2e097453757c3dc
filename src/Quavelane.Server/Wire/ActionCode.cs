namespace Quavelane.Wire;

/// <summary>What a message asks of the server: the value of its "action" key, as a number or as decimal text.</summary>
internal enum ActionCode
{
    Login = 10000,
    IdentifySong = 10001,
    UploadResult = 10002,
    GlobalToplist = 10003,
    PlayedTracks = 10004,
    GameDetails = 10005,
    FriendScores = 10006,
    RemoveGame = 10007,
    SongInfo = 10008,
    FilterPlayers = 10010,
    IngameFeedback = 10012,
    BuyItem = 10016,
    Catalogue = 10017,
    ActiveQuest = 10019,
    ValidatePurchase = 10021,
    RestorePurchases = 10022,
    ActiveSetup = 10024,
    HotList = 10025,
    AdWatched = 10026,
    DeviceBenchmark = 10027,
    Like = 10028,
    ChangePlatform = 10030,
    PerformanceIndex = 10033,
    PushToken = 10037,
}
