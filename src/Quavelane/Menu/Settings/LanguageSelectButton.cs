namespace Quavelane;

/// <summary>Switches the game to one language, and is lit while that is in use.</summary>
public sealed class LanguageSelectButton : Component, IClickListener
{
    public static LanguageSelectButton? Selected { get; private set; }

    /// <summary>One that there are texts for.</summary>
    public required SystemLanguage LanguageValue { get; init; }

    public required PulseLight pulseLight { get; init; }

    private bool IsInUse => Localization.Language == LanguageValue.Code;

    public void Select()
    {
        Selected.IfExists()?.pulseLight.TurnOff();
        pulseLight.TurnOn();
        Selected = this;
        if (!Localization.Knows(LanguageValue.Code))
            return;
        Settings.Language = LanguageValue;
        Settings.LanguageSetup();
    }

    public void OnClick()
    {
        if (IsInUse)
            return;

        Select();
        LanguageBarScript.ChangedLanguage(Settings.Language);
        PlayAudio.Current?.Play(Sound.ClickSound);
    }

    protected override void OnStart()
    {
        if (IsInUse)
            Select();
    }
}
