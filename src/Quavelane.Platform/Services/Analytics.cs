using Quavelane.Engine;
using static System.FormattableString;

namespace Quavelane.Platform;

public enum Severity { Debug, Info, Warning, Error, Critical }

/// <summary>Whether the player gains a resource or spends it.</summary>
public enum ResourceFlow { Source, Sink, Undefined }

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Records what happens in the game. The events go to the local log and nowhere else.</summary>
public static class Analytics
{
    public static void Initialize(string gameVersion) => Record($"session version={gameVersion}");

    /// <param name="eventId">Parts separated by colons, from general to particular.</param>
    public static void Design(string eventId) => Record($"design {eventId}");

    public static void Design(string eventId, float value) => Record($"design {eventId} value={value}");

    public static void Error(Severity severity, string message) => Record($"error {severity}: {message}");

    /// <summary>A change in one of the game's own currencies.</summary>
    public static void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Record($"resource {flow} {amount} {currency} item={itemType}:{itemId}");

    /// <summary>A purchase with real money.</summary>
    public static void Business(string currency, decimal amount, string itemType, string itemId, string cartType) =>
        Record($"business {amount} {currency} item={itemType}:{itemId} cart={cartType}");

    public static void Progression(ProgressionStatus status, string progression, int? score = null) =>
        Record($"progression {status} {progression}{score: score=0; score=-0}");

    private static void Record(FormattableString happening) => Log.Info($"Analytics: {Invariant(happening)}");
}
