namespace Quavelane.Journeys;

/// <summary>A short evening of the random player that the soak lets loose for hours.</summary>
public sealed class RandomEveningJourney
{
    [Fact]
    public void A_restless_player_meets_no_fault_and_always_finds_the_way_back_to_the_main_menu() =>
        FreshContext.Run(PlayAShortEvening, 6, 6.0);

    private static void PlayAShortEvening(int seed, double minutes)
    {
        var (faults, stuck) = RandomPlayer.PlayAnEvening(seed, minutes, minutesBetweenChecks: 2);

        Assert.Empty(faults);
        Assert.Empty(stuck);
    }
}
