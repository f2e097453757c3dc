namespace Quavelane;

/// <summary>The login screen's first panel, on which the player chooses how to sign in.</summary>
public sealed class LoginSelection : Component
{
    public required SceneObject Facebook { get; init; }

    public required SceneObject Quavelogin { get; init; }

    /// <summary>Leaves the login for another day.</summary>
    public required SceneObject Close { get; init; }

    /// <summary>Shown together with this panel. Null when there is no page to link to.</summary>
    public SceneObject? PrivacyPolicy { get; init; }

    /// <summary>The game centre's and the edition's buttons, neither of which this edition has.</summary>
    public SceneObject? GameCenter { get; init; }

    /// <inheritdoc cref="GameCenter"/>
    public SceneObject? Xiaomi { get; init; }

    protected override void OnStart() => Xiaomi?.Active = false;

    protected override void OnEnable() => PrivacyPolicy?.Active = true;

    protected override void OnDisable() => PrivacyPolicy?.Active = false;
}
