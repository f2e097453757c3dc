namespace Quavelane;

/// <summary>The parts of the online client that live on the stage without being seen.</summary>
public static class OnlineServices
{
    /// <param name="platforms">They read the settings as they are created, so they must come after those.</param>
    public static SocialConnect Social(out SceneObject platforms)
    {
        var ownAccount = new QuavelanePlatf { Name = "Quavelane" };
        var edition = new XiaomiPlatf { Name = "Edition" };
        platforms = new SceneObject("Social platforms", ownAccount, edition);
        return new SocialConnect { Quavelane = ownAccount, Xiaomi = edition };
    }

    /// <summary>For the game scene.</summary>
    public static SceneObject InFlight() => new("Online", new QuestManager(), new InGameNotification());
}
