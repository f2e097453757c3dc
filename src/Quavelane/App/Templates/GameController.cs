namespace Quavelane;

/// <summary>The persistent application object, which lives from the first menu to the end of the process.</summary>
public static class GameController
{
    public const string Path = "GameController";

    /// <summary>Puts it on stage, unless it is there already.</summary>
    /// <returns>True when it was not.</returns>
    public static bool Ensure()
    {
        if (Work.Factory is not null)
            return false;

        Stage.Instantiate(Resources.Require<SceneObject>(Path));
        return true;
    }

    // Components are created in this order, and each relies on those before it.
    public static SceneObject Template() => new SceneObject(Path, new WorkFactory(), new NetworkController())
        .With(OnlineServices.Social())
        .With(new EntryPoint { TargetFramerate = 60 }, new Settings(), new AndroidPopUp())
        .With(new PushNotificationManager(), new PushRegister())
        .With(TrackTuning.Template(), StoreServices.Template());
}
