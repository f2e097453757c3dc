namespace Quavelane;

/// <summary>The server's verdict on a receipt.</summary>
public sealed class CrystalPurchaseResult(int valid, int crystals)
{
    public bool valid { get; } = valid == 1;

    /// <summary>The player's new total.</summary>
    public int crystals { get; } = crystals;
}
