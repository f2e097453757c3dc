/*
 * Chooses between a teaser before the gift period and the gift itself within it, using the stored
 * date of the last special popup to space them out.
 */
namespace Quavelane;

public sealed partial class PopupScreenManager
{
    private const int DaysBetweenEarlyTeasers = 3;

    private static DateTime DailyTeasersFrom => Utils.UnixTimeStampToDateTime(1513771200); // 2017-12-20 12:00 UTC
    private static DateTime GiftFrom => Utils.UnixTimeStampToDateTime(1514109600); // 2017-12-24 10:00 UTC
    private static DateTime GiftUntil => Utils.UnixTimeStampToDateTime(1514419200); // 2017-12-28 00:00 UTC

    /// <summary>Announces the winter gift before its day, and hands it over once during the holidays.</summary>
    /// <returns>True when a popup is shown.</returns>
    public bool CreateChristmasPopup()
    {
        var (now, last) = (Time.Now, Settings.LastSpecialPopupDate);
        // Early teasers lie three full days apart: one shown on day 10 at 15:00 allows the next on
        // day 13 at 15:00. After DailyTeasersFrom a new calendar date is enough.
        var teases = now < GiftFrom &&
            (last.AddDays(DaysBetweenEarlyTeasers) <= now || (now > DailyTeasersFrom && last.Date != now.Date));
        var gives = now >= GiftFrom && now < GiftUntil && last < GiftFrom;
        var gift = gives ? AssetManager.Current.GetItemById(CatalogueIds.GiftShip) as ShipAsset : null;
        if (!Settings.Tutorial.TutorialQuest || !(teases || gift is { PlayerHas: true }))
            return false;

        PopupScreenBinding.CreateChristmasPopup(gives);
        if (gift is not null)
            AssetManager.ModifyActiveSetup(AssetManager.ActiveAddon, gift);
        // A date stored inside the gift period is no longer before GiftFrom, which is what keeps
        // the gift from coming twice.
        Settings.LastSpecialPopupDate = now;
        return true;
    }
}
