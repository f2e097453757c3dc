namespace Quavelane;

/// <summary>Leads to the main menu. Offline it need not wait for the result.</summary>
public sealed class EndGameQuitToMenuButton : EndGameButton
{
    private const int AdChance = 75;

    protected override bool IsClickable => IsUnlocked && (Screen.EndGameFinished || !IsOnline);

    protected override void Go()
    {
        MayShowAd(AdChance);
        LeaveFor(Scene.Menu, Color.White);
    }
}
