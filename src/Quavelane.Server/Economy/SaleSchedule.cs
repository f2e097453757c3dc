namespace Quavelane.Server;

/// <summary>The recurring sale. It follows from the clock alone, so there is nothing to store or to start.</summary>
internal sealed record SaleSchedule(int EveryHours, int LastsHours, int PercentOff, string[] Items)
{
    private const long SecondsPerHour = 3600;

    public Discount? DiscountOn(Item item, DateTimeOffset now)
    {
        var (round, secondsIntoRound) = Math.DivRem(now.ToUnixTimeSeconds(), EveryHours * SecondsPerHour);
        var secondsLeft = LastsHours * SecondsPerHour - secondsIntoRound;
        if (secondsLeft <= 0 || Items.Length == 0 || Items[round % Items.Length] != item.Key) return null;

        return new Discount(item.Price * (100 - PercentOff) / 100, now.AddSeconds(secondsLeft));
    }
}

/// <summary>An item's lowered price, and when that ends.</summary>
internal sealed record Discount(int Price, DateTimeOffset Until);
