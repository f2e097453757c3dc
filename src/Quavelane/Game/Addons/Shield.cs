namespace Quavelane;

public enum ShieldType { Time, Count, Both }

/// <summary>Lets bad cubes pass through the ship for a while, starting with the one that raised it.</summary>
public sealed class Shield : ShipAddon
{
    private const float ShellScale = 1.01f;

    private SceneObject _effect = null!;
    private Work? shieldWork;

    /// <summary>Seconds.</summary>
    public float ShieldDuration { get; init; }

    /// <summary>It pulses for this many of its last seconds.</summary>
    public float AlertFrom { get; init; }

    /// <summary>Both the seconds that a pulse takes to rise, and the alpha that it rises to.</summary>
    public float PulseSpeed { get; init; } = 1;

    public required Material ShieldMaterial { get; init; }

    /// <summary>Drawn around the ship's glowing shell.</summary>
    public required Mesh Bubble { get; init; }

    public SoundClip? Fx { get; init; }

    public void HandleCubePickup(object? sender, CubePickupEventArgs e)
    {
        if (e.Cube.DobozData.Type is KockaType.Gonosz)
            e.Allow = null;
    }

    protected override void Initialize()
    {
        SceneObject.SetParent(Ship.Current.shipModelTransform.SceneObject);
        _effect = Ship.ActiveModel.Copy().Scaled(ShellScale).Inactive();
        foreach (var part in _effect.GetAllInChildren<Component>(includeInactive: true))
        {
            if (part is MeshRenderer surface)
                surface.Materials = Array.ConvertAll(surface.Materials, _ => ShieldMaterial);
            else
                part.DestroyNow();
        }
        SceneObject.Add(_effect.With(new SceneObject("Bubble", new MeshRenderer(Bubble, ShieldMaterial))));
    }

    protected override void HandleUsed(EventArgs? e)
    {
        if (e is not CubePickupEventArgs pickup || shieldWork is { IsCompleted: false })
            return;

        PlayAudio.Current?.Play(Fx);
        pickup.Allow = null;
        shieldWork = this.DoWork(Protect());
    }

    private IEnumerable<Step> Protect()
    {
        DobozManager.Current.PreviewCubePickup += HandleCubePickup;
        _effect.Active = true;
        for (var remaining = ShieldDuration; remaining >= 0;)
        {
            remaining -= Time.Delta;
            AddonIndicator.Current.SecondLine.Fill = Maths.InverseLerp(0, ShieldDuration, remaining);
            if (remaining < AlertFrom)
                ShieldMaterial.Color = ShieldMaterial.Color.WithAlpha(Maths.PingPong(AlertFrom - remaining, PulseSpeed));
            yield return Work.NextFrame;
        }
        DobozManager.Current.PreviewCubePickup -= HandleCubePickup;
        _effect.Active = false;
    }
}
