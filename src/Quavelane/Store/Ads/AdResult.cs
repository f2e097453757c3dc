namespace Quavelane;

/// <summary>What has become of an ad.</summary>
[Flags]
public enum AdResult
{
    Opened = 1,

    /// <summary>It ran to its end, and its reward is earned.</summary>
    Closed = 2,

    Failed = 4,
    AdClicked = 8,
    AdClickFailed = 16,

    /// <summary>The player left it early.</summary>
    Canceled = 32,

    CancelFailed = 64,
    AudioStarting = 128,
    AudioFinished = 256,
}
