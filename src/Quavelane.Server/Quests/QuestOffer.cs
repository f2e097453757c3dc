namespace Quavelane.Server;

/// <summary>A quest that players from some level on may be set, and what it pays.</summary>
internal sealed record QuestOffer(Objective Objective, int Target, int Coins, int Crystals, int Level = 1)
{
    /// <summary>How far one finished game can bring this quest.</summary>
    public int ProgressFrom(GameResult result) => Objective switch
    {
        >= Objective.FiveHundredCubes => result.GoodCubes,
        >= Objective.BronzeRank => (result.Medal > Objective - Objective.BronzeRank).ToFlag(),
        >= Objective.EasyMode => (result.Difficulty == Objective - Objective.EasyMode).ToFlag(),
        _ => 1,
    };
}

/// <summary>What a quest asks for, numbered as on the wire; difficulties and medals each run upwards.</summary>
internal enum Objective
{
    PlayAGame5 = -5,
    PlayAGame4,
    PlayAGame3,
    PlayAGame2,
    PlayAGame1,
    Tutorial = 0,
    EasyMode,
    NormalMode,
    HardMode,
    BronzeRank = 4,
    SilverRank,
    GoldRank,
    PlatinumRank,
    EmeraldRank,
    DiamondRank,
    ObsidianRank,
    RubyRank,
    MasterRank,
    FiveHundredCubes = 13,
    EightHundredCubes,
    TwelveHundredCubes,
}
