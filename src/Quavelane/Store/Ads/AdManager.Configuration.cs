/*
 * Loads, saves and replaces the rules that the rest of AdManager decides by. ReloadConfiguration
 * starts LoadConfiguration, which takes the rules from disk, stamps the first start, asks the
 * server for another set and then resets the counters. Subclasses supply the server's part by
 * overriding GetConfigurationFromServer.
 */
using Quavelane;

namespace Tarnwick.Advertisement;

public partial class AdManager
{
    public const string DefaultConfigurationPath = "DefaultAdConf";

    private const string SettingsKey = "AdSettings";

    public AdConfigurations CurrentConfigurations { get; private set; } = null!;

    /// <summary>The player's stored rules, unless this version of the game ships newer ones.</summary>
    public static AdConfigurations GetConfigurationFromDisk()
    {
        var shipped = AdConfigurations.FromJSON(Resources.Require<string>(DefaultConfigurationPath)) ??
            throw new InvalidDataException($"{DefaultConfigurationPath} cannot be read.");
        var stored = AdConfigurations.FromJSON(Preferences.GetString(SettingsKey));
        // Stored rules win on a tie, so a change to the shipped rules reaches existing players
        // only with a higher Version. With 3 stored and 4 shipped the two are merged; with 4 and 4
        // the stored ones stay.
        if (stored is null || stored.Version >= shipped.Version)
            return stored ?? shipped;

        var merged = AdConfigurations.Merge(stored, shipped);
        SaveConfigurationToDisk(merged);
        return merged;
    }

    public static void SaveConfigurationToDisk(AdConfigurations? config)
    {
        if (config is not null)
            Preferences.SetString(SettingsKey, AdConfigurations.ToJSON(config));
    }

    public void SaveConfigurationToDisk() => SaveConfigurationToDisk(CurrentConfigurations);

    /// <summary>Sets <see cref="AdConfigurations.HasPurchasedIAP"/> and saves it.</summary>
    public void RememberPurchase(bool hasPurchased = true)
    {
        CurrentConfigurations.HasPurchasedIAP = hasPurchased;
        SaveConfigurationToDisk();
    }

    public void ReloadConfiguration() => Work.Do(LoadConfiguration());

    /// <summary>Whether the player has got in to the server.</summary>
    protected virtual bool IsOnline => NetworkController.Current.IsLoggedIn;

    protected virtual IEnumerable<Step> UploadLocalDataToServer() => [Work.Halt("Not Implemented")];

    protected virtual IEnumerable<Step<AdConfigurations>> GetConfigurationFromServer() =>
        [Work.Halt("Not implemented")];

    private IEnumerable<Step> LoadConfiguration()
    {
        // The disk is read only the first time; a later reload goes on with the rules in memory.
        CurrentConfigurations ??= GetConfigurationFromDisk();
        if (CurrentConfigurations.FirstSessionStartedDate == 0)
        {
            CurrentConfigurations.FirstSessionStartedDate = AdConfigurations.UnixNow;
            SaveConfigurationToDisk();
        }

        var download = Work.Do(GetConfigurationFromServer());
        yield return download;

        // Without a usable download the present rules stay. Either way the skip count and the
        // factor start over. Until this has run once the factor is 0, so only rewarded ads pass
        // Roll.
        if (download is { Succeeded: true, Result: { } downloaded })
            CurrentConfigurations = downloaded;
        (AdsToSkip, CurrentImpressionRateModifier) = (0, CurrentConfigurations.ImpressionRateModifierMax);
    }
}
