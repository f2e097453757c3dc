namespace Quavelane;

/// <summary>The parts of the online client that live on the stage without being seen.</summary>
public static class OnlineServices
{
    /// <summary>The platforms and their facade. They precede the settings, whose loading starts the login.</summary>
    public static Component[] Social()
    {
        var social = new FacebookPlatf { Name = "Social network" };
        var ownAccount = new QuavelanePlatf { Name = "Quavelane" };
        var edition = new XiaomiPlatf { Name = "Edition" };
        return
        [
            social, ownAccount, edition,
            new SocialConnect { Facebook = social, Quavelane = ownAccount, Xiaomi = edition },
        ];
    }

    /// <summary>For the game scene.</summary>
    public static SceneObject InFlight() => new("Online", new QuestManager(), new InGameNotification());
}
