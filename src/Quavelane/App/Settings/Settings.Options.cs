namespace Quavelane;

public enum ControlMode { Tap, Tilt }

public sealed partial class Settings
{
    public const string MusicEnabledString = "Bin18";
    public const string SoundEnabledString = "Bin19";

    private const int NoLanguageStored = -1337;

    /// <summary>Of tilt steering.</summary>
    public static float Sensitivity
    {
        get => Preferences.GetFloat("Sensitivity", 1);
        set => Preferences.SetFloat("Sensitivity", value);
    }

    public static ControlMode controlMode
    {
        get => (ControlMode)Preferences.GetInt("ControlMode");
        set
        {
            Preferences.SetInt("ControlMode", (int)value);
            ReportControlMode();
        }
    }

    /// <summary>The assist of tap steering that pulls the ship to a lane.</summary>
    public static bool Magneto
    {
        get => IsOne("Magneto", true);
        set
        {
            SetFlag("Magneto", value);
            ReportControlMode();
        }
    }

    public static float SoundEffectsVolume
    {
        get => Preferences.GetFloat("SoundEffectsVolume", 0.5f);
        set
        {
            if (value != SoundEffectsVolume)
                Preferences.SetFloat("SoundEffectsVolume", value);
        }
    }

    public static float MusicVolume
    {
        get => Preferences.GetFloat("MusicVolume", 1);
        set
        {
            if (value == MusicVolume)
                return;

            Preferences.SetFloat("MusicVolume", value);
            MainMenu.Current?.BGM.Volume = value;
        }
    }

    /// <summary>Whether the menu has music.</summary>
    public static bool MusicEnabled
    {
        get => IsNonZero(MusicEnabledString, true);
        set
        {
            SetFlag(MusicEnabledString, value);
            MainMenu.Current?.BGM.IsMuted = !value;
        }
    }

    public static bool SoundEnabled
    {
        get => IsNonZero(SoundEnabledString, true);
        set
        {
            SetFlag(SoundEnabledString, value);

            // The menu mutes the emitter when it finds the sound off.
            if (value)
                PlayAudio.Current?.SoundEmitter?.IsMuted = false;
        }
    }

    /// <summary>The player's choice, or the system's language until there is one.</summary>
    public static SystemLanguage Language
    {
        get => Preferences.GetInt("Language", NoLanguageStored) is var stored and not NoLanguageStored
            ? (SystemLanguage)stored
            : Device.Language;
        set => Preferences.SetInt("Language", (int)value);
    }

    /// <summary>0 for plain tap steering, 1 for tap steering with the magnet assist, 2 for tilt.</summary>
    public static int ControlModeForMetrics() => controlMode is ControlMode.Tilt ? 2 : Magneto ? 1 : 0;

    /// <summary>
    /// Switches the game's texts to <see cref="Language"/>, or to English when it has none in that language.
    /// </summary>
    public static void LanguageSetup()
    {
        Language = Localization.Knows(Language.Code) ? Language : SystemLanguage.English;
        Localization.Language = Language.Code;
    }

    private static void ReportControlMode() => Analytics.Error(Severity.Info, $"ControlMode{ControlModeForMetrics()}");
}
