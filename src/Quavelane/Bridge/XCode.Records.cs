namespace Quavelane;

/// <summary>What a server needs to verify the player's identity on the device's own game service.</summary>
public sealed record VerificationData(
    string? PublicKeyUrl, byte[]? Signature, byte[]? Salt, ulong Timestamp, string? Error);

public static partial class XCode
{
    public enum NativeResultError { None, Canceled, Error }

    public readonly record struct NativeResult(NativeResultError error, string? message, ArrayContainer result);

    public readonly record struct VerificationDataStruct(
        string? publicKeyUrl, ArrayContainer signature, ArrayContainer salt, ulong timestamp, string? error);

    public readonly record struct MediaTrackStruct(
        string? title, string? artist, string? assetURL, float duration, ulong Id)
    {
        public MediaTrack GetClass() =>
            new() { Title = title ?? "", Artist = artist ?? "", assetURL = assetURL, duration = duration, Id = Id };
    }

    /// <summary>Where the native side reports its progress. Without a native side there is never any.</summary>
    public readonly struct NativeToken
    {
        public float Status => 0;
    }

    public sealed class ResultNativeCallback(Action<NativeResult> action) : NativeCallback<NativeResult>(action);

    public sealed class VerificationNativeCallback(Action<VerificationDataStruct> action)
        : NativeCallback<VerificationDataStruct>(action);
}
