namespace Quavelane;

/// <summary>Counts seconds down on a label, as days, hours, minutes and seconds.</summary>
public sealed class CountDownTimer : Component
{
    private int _timeLeft;

    public EventList OnTimeExpired { get; } = [];

    public required Label TimerLabel { get; init; }

    /// <summary>The countdown under way, which ends with this component.</summary>
    public Work? Clicking { get; private set; }

    public static string ConvertTimeIntToString(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return $"{span.Days:D2}:{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";
    }

    public void StartTimer(int time)
    {
        // Two countdowns would take two seconds off every second.
        Clicking?.Cancel();
        _timeLeft = time;
        Clicking = this.DoWork(CountDown(), runIfScriptDisabled: true, runIfInactive: true);
    }

    /// <summary>Corrects a running countdown, as after a pause.</summary>
    public void RestartTimerFrom(int time) => _timeLeft = time;

    protected override void OnDestroy() => OnTimeExpired.Clear();

    private IEnumerable<Step> CountDown()
    {
        while (_timeLeft > 0)
        {
            TimerLabel.Text = ConvertTimeIntToString(_timeLeft--);
            yield return Work.Delay(1);
        }
        TimerLabel.Text = "00:00:00";
        Clicking = null;
        OnTimeExpired.Run();
    }
}
