/*
 * Keeps UserQuest up to date: it is fetched when the game first comes online, and again whenever
 * ForceUpdateQuest is called.
 */
namespace Quavelane;

public sealed partial class QuaveLocalUser
{
    private QuaveLocalUser() => NetworkController.SubsribeMethod(NetworkStatus.Online, ForceUpdateQuest, oneShot: true);

    /// <summary>Asks the server for today's quest again.</summary>
    public void ForceUpdateQuest() => Cache3.Update(Cache3.GetActiveQuest).ContinueWith(HandleQuestRetrieval);

    private void HandleQuestRetrieval(Work<Quest> item)
    {
        Utils.Printf("Quest work status: {0}", item.Status);
        // Assigning it runs OnQuestProgressChange, so listeners hear of a failure too.
        UserQuest = item.Succeeded ? item.Result : Quest.Empty;
    }
}
