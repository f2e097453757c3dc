namespace Quavelane;

/// <summary>
/// The score and the toplist place: as a new best with fireworks, beside the old best, or offline against the most
/// that the song allows. Its end music starts with it.
/// </summary>
public sealed class EndGameScoreManager : Component
{
    public const string HighScoreMusicUrl = "Audio/EndGameMusic/endgame-music-bestscore-level-b";
    public const string NormalScoreMusicUrl = "Audio/EndGameMusic/endgamemusic-currentscore";

    private const float FireworkStartSeconds = 1;
    private const float FireworkSeconds = 1.5f;

    public required AlphaTween CurrentScoreAndPosition { get; init; }
    public required AlphaTween BestScoreAndPosition { get; init; }
    public required AlphaTween NewHighScoreAndPosition { get; init; }
    public required AlphaTween OfflineScoreAndMaxScore { get; init; }

    public required Label CurrentScoreLabel { get; init; }
    public required Label CurrentPositionLabel { get; init; }
    public required Label BestScoreLabel { get; init; }
    public required Label BestPositionLabel { get; init; }
    public required Label HighScoreLabel { get; init; }
    public required Label HighScorePositionLabel { get; init; }
    public required Label OfflineScoreLabel { get; init; }
    public required Label OfflineMaxScoreLabel { get; init; }

    /// <summary>Says why a result without an answer from the server was not kept.</summary>
    public required SceneObject OfflineSign { get; init; }
    public required LocalizedText OfflineNote { get; init; }

    // The better the place, the more of these light up, from the top hundred to the first.
    public required SceneObject PositionTenToHundred { get; init; }
    public required SceneObject ScoreTenToHundred { get; init; }
    public required SceneObject PositionFourToTen { get; init; }
    public required SceneObject ScoreFourToTen { get; init; }
    public required SceneObject PositionThird { get; init; }
    public required SceneObject ScoreThird { get; init; }
    public required SceneObject PositionSecond { get; init; }
    public required SceneObject ScoreSecond { get; init; }
    public required SceneObject PositionFirst { get; init; }
    public required SceneObject ScoreFirst { get; init; }

    public required SceneObject[] particleSystems { get; init; }

    public bool ShouldShowFireWork { get; set; } = true;

    public void InitOnlineScreen(int Score, int Position, int OldScore, int OldPosition)
    {
        SoundClip? clip;
        if (OldScore < Score)
        {
            Hide(CurrentScoreAndPosition, BestScoreAndPosition, OfflineScoreAndMaxScore);
            clip = Resources.Load<SoundClip>(HighScoreMusicUrl);
            HighScoreLabel.SetAmount(Score);
            ShowPlace(HighScorePositionLabel, Position);
            SetProperDesign(Position);
            this.DoWork(Fireworks());
            NewHighScoreAndPosition.Play();
        }
        else
        {
            Hide(NewHighScoreAndPosition, OfflineScoreAndMaxScore);
            clip = Resources.Load<SoundClip>(NormalScoreMusicUrl);
            CurrentScoreLabel.SetAmount(Score);
            ShowPlace(CurrentPositionLabel, Position);
            BestScoreLabel.SetAmount(OldScore);
            ShowPlace(BestPositionLabel, OldPosition);
            CurrentScoreAndPosition.Play();
            BestScoreAndPosition.Play();
        }

        if (clip is not null)
            PlayAudio.Current?.PlayMusic(clip);
    }

    public void InitOfflineScreen(int score, int maxScore)
    {
        if (Resources.Load<SoundClip>(NormalScoreMusicUrl) is { } clip)
            PlayAudio.Current?.Play(clip);
        OfflineScoreLabel.SetAmount(score);
        OfflineMaxScoreLabel.SetAmount(maxScore);
        Hide(CurrentScoreAndPosition, BestScoreAndPosition, NewHighScoreAndPosition);
        OfflineScoreAndMaxScore.Play();
    }

    /// <summary>The first flight is never sent to the server, online or not: it is called what it is.</summary>
    public void ShowAsTraining()
    {
        OfflineSign.Active = false;
        OfflineNote.Key = "*EndGameTraining*";
        // Up into the middle of the room that the sign leaves.
        var (sign, note) = (OfflineSign.Transform.LocalPosition, OfflineNote.Transform.LocalPosition);
        OfflineNote.Transform.LocalPosition = note with { Y = (sign.Y + note.Y) / 2 };
    }

    public void SetProperDesign(int pos)
    {
        (PositionTenToHundred.Active, ScoreTenToHundred.Active) = (pos <= 100, pos <= 100);
        (PositionFourToTen.Active, ScoreFourToTen.Active) = (pos <= 10, pos <= 10);
        (PositionThird.Active, ScoreThird.Active) = (pos <= 3, pos <= 3);
        (PositionSecond.Active, ScoreSecond.Active) = (pos <= 2, pos <= 2);
        (PositionFirst.Active, ScoreFirst.Active) = (pos == 1, pos == 1);
    }

    public void FinishAnimations()
    {
        ShouldShowFireWork = false;
        foreach (var firework in particleSystems)
            firework.Active = false;
    }

    private static void Hide(params ReadOnlySpan<AlphaTween> groups)
    {
        foreach (var group in groups)
            group.JumpTo(0);
    }

    /// <summary>A place of 0 is none: the player had no game on the song before.</summary>
    private static void ShowPlace(Label label, int position) => label.Text = position > 0 ? $"{position}." : "–";

    private IEnumerable<Step> Fireworks()
    {
        yield return Work.Delay(FireworkStartSeconds);
        var (i, n) = (0, particleSystems.Length);
        while (ShouldShowFireWork && n > 0)
        {
            particleSystems[i].Active = true;
            yield return Work.Delay(FireworkSeconds);
            if (!ShouldShowFireWork)
                yield break;
            particleSystems[(i + 2) % n].Active = false;
            i = (i + 1) % n;
        }
    }
}
