using System.ComponentModel;
using Component = Quavelane.Engine.Component;

namespace Quavelane;

/// <summary>
/// The local user's balances as properties to bind to. They follow the user while the wallet is in sight.
/// </summary>
public sealed class Wallet : Component, INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public int Coins => QuaveLocalUser.LocalUser.CoinCount;

    public int Crystals => QuaveLocalUser.LocalUser.CrystalCount;

    /// <summary>The server has told the balances; until then they only read as zero.</summary>
    public bool IsKnown => QuaveLocalUser.LocalUser.HasSession;

    protected override void OnEnable()
    {
        QuaveLocalUser.OnCoinCountChanged += Announce;
        QuaveLocalUser.OnCrystalCountChanged += Announce;
        Announce(0);
    }

    protected override void OnDisable()
    {
        QuaveLocalUser.OnCoinCountChanged -= Announce;
        QuaveLocalUser.OnCrystalCountChanged -= Announce;
    }

    private void Announce(int newValue)
    {
        foreach (var name in (ReadOnlySpan<string>)[nameof(Coins), nameof(Crystals), nameof(IsKnown)])
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
    }
}
