namespace Quavelane;

/// <summary>The parts of a card that shows one player.</summary>
public sealed class PlayerPopup : Component
{
    public required Label Name { get; init; }

    public required Label Points { get; init; }

    public required PictureView Avatar { get; init; }
}
