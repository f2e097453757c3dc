namespace Quavelane;

/// <summary>
/// Gives a label the text that suits the platform. The desktop shares the wording of <see cref="AndroidKey"/>.
/// </summary>
public sealed class PlatformDependentLocalization : Component
{
    public string IOSKey { get; init; } = "";

    public required string AndroidKey { get; init; }

    public LocalizedText LocalizationScript { get => field ??= Require<LocalizedText>(); init; }

    protected override void OnStart() => LocalizationScript.Key = AndroidKey;
}
