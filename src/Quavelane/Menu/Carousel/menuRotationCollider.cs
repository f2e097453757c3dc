namespace Quavelane;

/// <summary>An area beside the ring that turns it one place, and the keeper of the ring's lock.</summary>
public sealed class menuRotationCollider(menuRotationCollider.Direction direction) : Component, IClickListener
{
    /// <summary>Forward brings the right-hand neighbour to the front.</summary>
    public enum Direction { Backward = -1, None, Forward }

    /// <summary>While set, the player cannot turn the ring and it does not settle.</summary>
    public static bool isLocked { get; set; }

    public void OnClick() => MainMenu.Current?.rota.Step(direction);
}
