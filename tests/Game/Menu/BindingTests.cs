/*
 * Checks how a BindingScript copies a named property of its source into a component, and when it
 * does so again. A binding without a source of its own takes that of the nearest BindingScript
 * above it, its context. The tests build small scene trees with NameLabel, change the source or
 * the context, and read the label's text. Pilot is the source that reports its changes, and the
 * last test binds the balances of the real local user.
 */
using System.ComponentModel;
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class BindingTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void Bindings_follow_the_nearest_data_context_unless_they_have_a_source_of_their_own()
    {
        var (first, second) = (new Pilot { Name = "Nova" }, new Pilot { Name = "Vega" });
        var context = new BindingScript { SourceObject = first };
        var inner = new BindingScript { SourceObject = new Pilot { Name = "Inner" } };
        // With a source of its own, this label must ignore the context of the card around it.
        var own = NameLabel(out var ownLabel)
            .Tuned<BindingScript>(binding => binding.SourceObject = new Pilot { Name = "Own" });
        var nested = Group("Inner", NameLabel(out var innerLabel)).With(inner);
        Stage.Add(Group("Card", NameLabel(out var label), own, nested).With(context));
        Assert.Equal("Nova", label.Text);

        first.Name = "Kestrel";
        Assert.Equal("Kestrel", label.Text);

        context.SourceObject = second;
        // The label now follows the second pilot. Had the binding kept listening to the first,
        // this change would overwrite Vega.
        first.Name = "Forgotten";
        Assert.Equal(("Vega", "Own", "Inner"), (label.Text, ownLabel.Text, innerLabel.Text));

        // A scene object has a Name as well but is of another type, so the property must be looked
        // up afresh for the new source.
        context.SourceObject = new SceneObject("Another type");
        Assert.Equal("Another type", label.Text);

        context.SourceObject = second;
        // A destroyed binding has to stop listening, or the next change would still reach the
        // label.
        label.Require<BindingScript>().DestroyNow();
        second.Name = "Too late";
        Assert.Equal("Vega", label.Text);
    }

    [IsolatedFact]
    public void A_context_that_gets_its_source_later_is_taken_up_by_the_bindings_below_it()
    {
        var context = new BindingScript();
        // The label joins the stage while its context has no source yet, so it must pick the
        // source up when that is set.
        Stage.Add(Group("Card", NameLabel(out var label)).With(context));

        context.SourceObject = new Pilot { Name = "Nova" };

        Assert.Equal("Nova", label.Text);
    }

    /// <summary>
    /// The body carries a Label but no Sprite, so the first two rows fail on either side of the
    /// binding. The third finds both components but not the misspelt property.
    /// </summary>
    [IsolatedTheory]
    [InlineData("Sprite", "Label", "Text", "Invalid source component")]
    [InlineData("Label", "Sprite", "Text", "Invalid target component")]
    [InlineData("Label", "Label", "Txet", "Could not find property 'Txet' on type Label")]
    public void A_wrong_name_is_reported(string source, string target, string property, string message)
    {
        Stage.Add(Body().With(
            new BindingScript { SourceComponent = source, TargetComponent = target, TargetProperty = property }));

        // The exception does not come out of Stage.Add. It is collected as a fault, and there must
        // be exactly one.
        Assert.Equal(message, Assert.IsType<BindingException>(Assert.Single(_game.TakeFaults())).Message);
    }

    [IsolatedFact]
    public void The_balances_appear_with_the_login_and_catch_up_on_what_changed_out_of_sight()
    {
        var user = QuaveLocalUser.LocalUser;
        _game.ShowScreenOf(Balances().Out(out SceneObject chips));
        Assert.Empty(_game.Texts);

        (user.SessionId, user.CoinCount, user.CrystalCount) = ("session", 2340, 18);
        // The thousands are set apart by a no-break space, so an ordinary space in the expected
        // text would not match.
        Assert.Equal(["2\u00a0340", "18"], _game.Step().Texts);

        // The count changes while the chips are inactive, so they have to read it again when they
        // become active.
        chips.Active = false;
        user.CrystalCount = 5;
        chips.Active = true;
        Assert.Equal(["2\u00a0340", "5"], _game.Step().Texts);
    }

    private static SceneObject NameLabel(out Label label) => Body().Out(out label).With(
        new BindingScript { SourceProperty = "Name", TargetComponent = "Label", TargetProperty = "Text" });

    private sealed class Pilot : INotifyPropertyChanged
    {
        public event PropertyChangedEventHandler? PropertyChanged;

        /// <summary>
        /// Raises the event on each assignment, even of the same name. In an object initialiser
        /// nobody listens yet, which the null check allows for.
        /// </summary>
        public required string Name
        {
            get;
            set
            {
                field = value;
                PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Name)));
            }
        }
    }
}
