namespace Quavelane;

/// <summary>The entries that have a fixed role, which every server's catalogue must respect.</summary>
public static class CatalogueIds
{
    public const int DefaultShip = Settings.DefaultShipId;
    public const int CrystalsForAnAd = 30;
    public const int SecondCrystalPack = 31;
    public const int GiftShip = 52;
    public const int SecondToLastShip = 58;
    public const int LastShip = 59;
    public const int AdFreePack = 63;
}
