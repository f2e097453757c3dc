namespace Quavelane;

/// <summary>Fades one sprite out while another fades in.</summary>
public sealed class SpriteFade : Component
{
    public AlphaTween? Source { get; init; }

    public AlphaTween? Destination { get; init; }

    public void Fade(bool toDestination)
    {
        if (Source is null || Destination is null)
            return;

        Source.Play(!toDestination);
        Destination.Play(toDestination);
    }
}
