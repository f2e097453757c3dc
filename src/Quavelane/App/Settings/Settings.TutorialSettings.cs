namespace Quavelane;

public sealed partial class Settings
{
    /// <summary>The flags of the tutorial and of the hints that show only once.</summary>
    public sealed class TutorialSettings
    {
        internal TutorialSettings()
        {
            // Whoever left during the first run is not led by the hand again.
            if (!FirstStartup)
                (TutorialQuest, QuestsButton) = (true, true);
        }

        /// <summary>The first flight and the hint after it both lie behind the player.</summary>
        public bool IsDone => TutorialQuest && QuestsButton;

        public bool FirstStartup { get => IsOne("FirstStartup", true); set => SetFlag("FirstStartup", value); }

        public bool TutorialQuest { get => IsOne("TutorialQuest", false); set => SetFlag("TutorialQuest", value); }

        public bool QuestsButton { get => IsOne("QuestsButton", false); set => SetFlag("QuestsButton", value); }

        public bool EpilepsyWarning
        {
            get => IsOne("EpilepsyWarning", false);
            set => SetFlag("EpilepsyWarning", value);
        }

        public bool Highscore { get => IsOne("HighscoreTutorial", false); set => SetFlag("HighscoreTutorial", value); }

        public bool MusicTitleFix { get => IsOne("MusicTitleFix", true); set => SetFlag("MusicTitleFix", value); }

        public bool MediaPickerMusic
        {
            get => IsOne("MediaPickerMusic", true);
            set => SetFlag("MediaPickerMusic", value);
        }
    }
}
