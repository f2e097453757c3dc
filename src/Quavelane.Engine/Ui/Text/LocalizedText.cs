namespace Quavelane.Engine;

/// <summary>
/// Shows a key's text on its object's label and follows the language, until other code writes to the label.
/// </summary>
public sealed class LocalizedText(string key = "") : Component
{
    private string? _written;

    /// <summary>Setting it shows the text at once.</summary>
    public string Key
    {
        get => key;
        set
        {
            key = value;
            Localize();
        }
    }

    public Label Label => Require<Label>();

    /// <summary>Changes the key but leaves the label as it is, until it is next localised.</summary>
    public void SetKeyForLater(string next) => key = next;

    /// <summary>Shows the key's text, whatever the label held.</summary>
    public void Localize() => Label.Text = _written = Localization.Get(key);

    protected override void OnEnable()
    {
        Localization.Changed += FollowLanguage;
        FollowLanguage();
    }

    protected override void OnDisable() => Localization.Changed -= FollowLanguage;

    private void FollowLanguage()
    {
        if (Label.Text == (_written ?? key) || _written is null && Label.Text.Length == 0)
            Localize();
    }
}
