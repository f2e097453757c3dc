using Quavelane.Wire;

namespace Quavelane;

/// <summary>What the game tells its server, unlike the reads of <see cref="Cache3"/>. Nothing is sent twice.</summary>
public static partial class WebService
{
    public delegate void ValidationHandler(CrystalPurchaseResult result, object receipt);

    public static event ValidationHandler OnIAPValidationFinished = (_, _) => { };

    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    /// <summary>Tells the server which ship and add-on are equipped. An unknown add-on stands for none.</summary>
    public static Work ModifyActiveSetup(int shipID, int addonID) => Work.Do(Tell(() => new(ActionCode.ActiveSetup)
    {
        ["shipId"] = AssetManager.Current.GetItemById(shipID)!.ServerId,
        ["addonId"] = AssetManager.Current.GetItemById(addonID)?.ServerId ?? "",
    }));

    /// <summary>Deletes one of the player's own games. The work succeeds whatever the server says.</summary>
    public static Work RemovePlayed(string gameID)
    {
        return Work.Do(Remove());

        IEnumerable<Step> Remove()
        {
            yield return WebServiceRequest2.Get(new(ActionCode.RemoveGame) { ["game_id"] = gameID });
        }
    }

    /// <summary>The work succeeds whatever the server says.</summary>
    public static Work UploadPushToken(string token)
    {
        return Work.Do(Upload());

        IEnumerable<Step> Upload()
        {
            yield return Cache3.GetLocalUser();
            yield return WebServiceRequest2.Get(new(ActionCode.PushToken) { ["token"] = token });
        }
    }

    public static Work WatchedAnAdd() => Work.Do(Tell(
        () => new(ActionCode.AdWatched),
        reply => TakeCrystals(reply, "ad", "adreward")));

    public static Work SendFacebookLike() => Work.Do(Tell(() => new(ActionCode.Like), reply =>
    {
        TakeCrystals(reply, "facebook", "facebook");
        User.Liked = true;
    }));

    /// <summary>Has the server rate this computer, and stores the rating.</summary>
    public static Work GetPerformanceIndex()
    {
        return Work.Do(Ask());

        static IEnumerable<Step> Ask()
        {
            var request = WebServiceRequest2.Get(DescribeDevice());
            yield return request.Important();
            // Ended without an answer, as a cancelled request does: no index stands until the next login.
            Settings.PerformanceIndex = request.Succeeded ? request.Result.Integer("index") : -1;
        }
    }

    public static Work SendBenchmark() => Work.Do(Tell(() => new(ActionCode.DeviceBenchmark)
    {
        ["phone_info"] = new MessageTable
        {
            ["device_id"] = Device.Model,
            ["platf_id"] = Cache3.OStype,
            ["cpu_score"] = Settings.CPUScore,
            ["gpu_score"] = Settings.GPUScore,
        },
    }));

    /// <summary>For receipts of a kind that this edition's purchasing service does not issue.</summary>
    /// <returns>A work that has already failed.</returns>
    public static Work<CrystalPurchaseResult> ValidateCrystalPurchase(object receipt_data)
    {
        var refusal = new Work<CrystalPurchaseResult>();
        refusal.MarkFaulted(new NotImplementedException("No receipt of this kind can be validated."));
        return refusal;
    }

    /// <summary>The body that sends a message, and halts if that fails.</summary>
    private static IEnumerable<Step> Tell(Func<MessageTable> compose, Action<MessageTable>? apply = null)
    {
        var request = WebServiceRequest2.Get(compose());
        yield return request.Important();
        apply?.Invoke(request.Result);
    }

    private static MessageTable DescribeDevice()
    {
        var message = new MessageTable(ActionCode.PerformanceIndex) { ["device_id"] = Device.Model };
        if (Settings.PerformanceIndex >= 0)
            return message;

        var megapixels = Display.Width * Display.Height / 1e6f;
        (message["cpu_score"], message["gpu_score"]) = (Settings.CPUScore, Settings.GPUScore);
        message["resolution"] = Math.Round(megapixels, 1);
        return message;
    }

    private static void TakeCrystals(MessageTable reply, string itemType, string itemId)
    {
        var total = reply.Integer("p_curr");
        Analytics.Resource(ResourceFlow.Source, "gem", total - User.CrystalCount, itemType, itemId);
        User.CrystalCount = total;
    }
}
