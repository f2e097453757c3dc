namespace Quavelane;

public enum AdCompletionState { Completed = 1, DownloadTimeExceeded, Error }

/// <summary>How one attempt to get an ad from one provider ended.</summary>
public sealed record AdStatistic
{
    private const long NoTime = -1;

    private AdStatistic(AdCompletionState state, long elapsed) => (State, Elapsed) = (state, elapsed);

    public AdCompletionState State { get; }

    /// <summary>Milliseconds until the ad was ready; -1 when it never was.</summary>
    public long Elapsed { get; }

    public static AdStatistic CreateElapsed(long elapsedMilliSeconds) =>
        new(AdCompletionState.Completed, elapsedMilliSeconds);

    public static AdStatistic CreateTimeout() => new(AdCompletionState.DownloadTimeExceeded, NoTime);

    public static AdStatistic CreateError() => new(AdCompletionState.Error, NoTime);

    /// <returns>Null when the text is no such record.</returns>
    public static AdStatistic? FromJSON(string json) =>
        AdExtensions.ReadObject(json) is { } record && record.ContainsKey("elapsed")
            ? (AdCompletionState)record.Integer("state") switch
            {
                AdCompletionState.Completed => CreateElapsed(SafeConvert.ToLong(record["elapsed"])),
                AdCompletionState.DownloadTimeExceeded => CreateTimeout(),
                AdCompletionState.Error => CreateError(),
                _ => null,
            }
            : null;

    public string ToJSON() => new MessageTable { ["state"] = (int)State, ["elapsed"] = Elapsed }.ToJson();
}
