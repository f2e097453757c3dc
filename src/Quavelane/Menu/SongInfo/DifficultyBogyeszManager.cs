namespace Quavelane;

/// <summary>The three dots under the difficulty selector.</summary>
public sealed class DifficultyBogyeszManager : Component
{
    public static DifficultyBogyeszManager Current { get; private set; } = null!;

    /// <summary>One for each difficulty; forward is lit.</summary>
    public required ColorTween[] Bogyeszok { get; init; }

    public void MakeBlank() => Set(-1);

    public void Set() => Set((int)DifficultyLevel.CurrentDifficulty);

    public void Set(int dif)
    {
        for (var i = 0; i < Bogyeszok.Length; i++)
            Bogyeszok[i].Play(forward: i == dif);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
