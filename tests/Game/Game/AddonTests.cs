/*
 * Plays simulated runs to check what ship add-ons do, what they cost in ammunition and when the
 * trigger lets a press through. Tests of a run start from Flying or OnTheRunway, which equip an
 * add-on, load Ammo charges, lay out the cubes and enter the game. A test then presses keys or
 * calls the add-on directly, advances the driver and reads shared static state such as the current
 * run and ship. The test of the ammunition bars needs no run and builds its display from a light
 * start.
 */
using System.Globalization;

namespace Quavelane.Tests;

public sealed class AddonTests
{
    /// <summary>
    /// Charges loaded before a run, so what the battery holds at the end must be this less what was
    /// consumed.
    /// </summary>
    private const int Ammo = 100;
    private const int Left = 0, Middle = 1;

    /// <summary>
    /// Looked up on each use, so no test holds on to the instance of a run that a scene change has
    /// ended.
    /// </summary>
    private static IngameInfo Run => IngameInfo.Current;

    private static ShipAddon Addon => Stage.Find<ShipAddon>()!;

    // The ship keeps to the middle. Three cubes come within 0.6 s, and a fourth two seconds later.
    [IsolatedTheory]
    [InlineData("shield_veil", KockaType.Gonosz, Middle, 1, 1)]
    [InlineData("shield_bastion", KockaType.Gonosz, Middle, 0, 1)]
    [InlineData("shield_veil", KockaType.Jo, Middle, 4, 0)]
    [InlineData("shooter_spark", KockaType.Gonosz, Middle, 2, 2)]
    [InlineData("shooter_nova", KockaType.Gonosz, Middle, 0, 4)]
    [InlineData("shooter_nova", KockaType.Gonosz, Left, 0, 0)]
    [InlineData("jump_hop", KockaType.Gonosz, Middle, 3, 1)]
    [InlineData("magnet_lure", KockaType.Jo, Left, 1, 1)]
    [InlineData("magnet_maelstrom", KockaType.Jo, Left, 2, 2)]
    [InlineData("magnet_maelstrom", KockaType.Jo, Middle, 4, 0)]
    public void AnAddonDoesItsJobWithinItsLimitAndIsPaidPerCast(string key, KockaType kind, int lane, int met, int casts)
    {
        using var game = Flying(key, [.. ((float[])[2, 2.35f, 2.6f, 4.6f]).Select(time => new DobozData(kind, time, lane, 0))]);

        // Five seconds lies past the last cube under test at 4.6 s and before the closing one that
        // OnTheRunway adds at 11 s, which therefore does not enter the count.
        game.WaitUntil(() => AudioSourcePlus.Current.playTime > 5);

        // The price of a use comes from the asset, so a row states casts and not charges. With no
        // casts the cost is 0 and the full 100 must remain.
        var cost = casts * AssetManager.ActiveAddon!.ChargesConsumedPerUse;
        Assert.Equal((met, cost, Ammo - cost), (Run.NumberOfTotalCubeCollected, Run.AmmoConsumed, Addon.BatteryCharges));
    }

    // Its rest would refuse a second cast anyway: what reaches the add-on is counted by what the triggers pass on.
    [IsolatedFact]
    public void AStrokeCastsOnceOnlyInFlightAndOnlyWithAmmunition()
    {
        using var game = Flying("jump_soar", new DobozData(KockaType.Gonosz, 2, Middle, 0));
        var ground = Ship.Current.DistanceFromTrack;

        // The first Escape pauses the run, so the F that follows must neither cost ammunition nor
        // be passed on to the add-on.
        game.Press(Key.Escape).Wait(0.5).Press(Key.F).Wait(0.5);
        Assert.Equal((0, 0), (Run.AmmoConsumed, Passed(game, "true")));

        // The second Escape resumes. Space waits for 1.6 s so that the ship is in the air, near
        // 2.05 s, just after the bad cube at 2 s has come.
        game.Press(Key.Escape).WaitUntil(() => AudioSourcePlus.Current.playTime > 1.6).Press(Key.Space).Wait(0.45);
        Assert.True(Ship.Current.DistanceFromTrack > ground + 10);
        game.Wait(2);
        Assert.Equal((1, 0), (Run.AmmoConsumed, Run.NumberOfBlockCubeCollected));
        // One stroke is a press and a release, one of each. The F pressed during the pause must
        // still not show up in these counts.
        Assert.Equal((1, 1), (Passed(game, "true"), Passed(game, "false")));
        Assert.Equal(ground, Ship.Current.DistanceFromTrack, tolerance: 0.5);

        // With the battery emptied the click must leave the total at 1, the cost of the earlier
        // jump.
        Addon.BatteryCharges = 0;
        game.Click("Trigger").Wait(0.3);
        Assert.Equal(1, Run.AmmoConsumed);
    }

    [IsolatedTheory]
    [InlineData(Key.F, Key.Pointer)]
    [InlineData(Key.Pointer, Key.F)]
    public void AKeyAndThePointerHoldTheTriggerTogetherAndLetGoOnlyWithTheLast(Key first, Key second)
    {
        using var game = Flying("jump_soar");
        // The pointer has to be over the trigger before it goes down, or its half of the hold
        // would not count as a press.
        game.PointAt("Trigger");

        Input.Post(new KeyDown(first));
        game.Step(2);
        Input.Post(new KeyDown(second));
        game.Step(2);
        Input.Post(new KeyUp(first));
        game.Step(2);
        // The first key is up but the second is still down, so there must be no release yet, and
        // the second key must not have counted as a new press.
        Assert.Equal((1, 0), (Passed(game, "true"), Passed(game, "false")));

        Input.Post(new KeyUp(second));
        game.Step(2);
        Assert.Equal((1, 1), (Passed(game, "true"), Passed(game, "false")));
        Assert.Equal(1, Run.AmmoConsumed);
    }

    // Before the music starts a press is not passed on; with ammunition and at rest the add-on would cast.
    [IsolatedFact]
    public void ATriggerLightsUpUnderThePointerOnlyOnceItsPressWouldReachTheAddon()
    {
        // OnTheRunway stops before the music starts, whereas Flying would already have waited for
        // it.
        using var game = OnTheRunway(new GameSetup(), "jump_soar");
        var trigger = Stage.Find<TriggerButton>()!.Require<HitArea>();
        var look = trigger.Require<ControlLook>();

        game.PointAt(UiRoot.Of(trigger.SceneObject)!.ToPixels(trigger.SceneObject, trigger.Rect).Center).Wait(0.3);
        Assert.Equal((false, 0f), (Control.ShouldUpdate, look.Glow));

        // The pointer is not moved again, so the glow has to follow from the change of state
        // alone.
        game.WaitForTheMusic().Wait(0.3);
        Assert.Equal(1, look.Glow);
    }

    /// <summary>The presses or releases that the triggers passed on to the add-on.</summary>
    private static int Passed(GameDriver game, string pressed) =>
        game.Logged.Count(entry => entry.Text == $"OnButtonPress {pressed}");

    [IsolatedFact]
    public void AShortPressBringsAHeldJumpDownAgain()
    {
        using var game = Flying("swift_gale");
        var ground = Ship.Current.DistanceFromTrack;
        // This jump is added beside the equipped add-on and driven by hand, so the length of the
        // hold is set by the steps below and not by the trigger.
        var held = Ship.Current.Addon!.Add(new Jump { JumpHeight = 10, AnimationDuration = 0.5f });

        game.Step(2);
        held.UseAddon(null);
        game.Step(5);
        // Five frames after the use, at 60 frames a second about 0.08 s into an animation of 0.5
        // s, the release has to turn the rise into a descent.
        held.UseFinished(null);
        game.Wait(1);

        Assert.Equal(ground, Ship.Current.DistanceFromTrack, tolerance: 0.5);
        Assert.Equal(1.7f, Ship.Current.SpeedBonus);
    }

    [IsolatedTheory]
    [InlineData("jump_hop", 60)]
    [InlineData("jump_vault", 24)]
    [InlineData("jump_soar", 60)]
    [InlineData("jump_soar", 15)]
    public void AFullJumpComesDownOnTheHoverHeight(string key, int fps)
    {
        // A slower rate gives longer steps, at 15 frames a second about 0.067 s each, so the end
        // of the jump rarely falls exactly on a frame.
        using var game = Flying(new GameSetup { FramesPerSecond = fps }, key);
        var ground = Ship.Current.DistanceFromTrack;

        Addon.UseAddon(null);
        game.Step();
        Assert.True(DobozManager.Current.DisableCollision);
        game.Wait(1.5);

        // The height is compared without a tolerance: a landing that kept a rounding error or
        // overshot with the last step would fail here. Hits must also be enabled again.
        Assert.Equal((ground, false), (Ship.Current.DistanceFromTrack, DobozManager.Current.DisableCollision));
    }

    [IsolatedFact]
    public void AHeldJumpClearsTheBadCubesUnderItAndNoneAfterItLands()
    {
        using var game = Flying("swift_gale", new(KockaType.Gonosz, 2, Middle, 0), new(KockaType.Gonosz, 3, Middle, 0));
        var ground = Ship.Current.DistanceFromTrack;
        var held = Ship.Current.Addon!.Add(new Jump { JumpHeight = 10, AnimationDuration = 0.2f });

        // The hold lasts from 1.5 s to 2.3 s and the rise takes 0.2 s, so the ship is already up
        // when the first cube passes at 2 s.
        game.WaitUntil(() => AudioSourcePlus.Current.playTime > 1.5);
        held.UseAddon(null);
        game.WaitUntil(() => AudioSourcePlus.Current.playTime > 2.3);
        Assert.Equal(0, Run.NumberOfBlockCubeCollected);

        held.UseFinished(null);
        // Half a second from 2.3 s leaves the ship landed by about 2.8 s, ahead of the second cube
        // at 3 s, which must then be hit.
        game.Wait(0.5);
        Assert.Equal(ground, Ship.Current.DistanceFromTrack);
        game.WaitUntil(() => AudioSourcePlus.Current.playTime > 3.3);
        Assert.Equal(1, Run.NumberOfBlockCubeCollected);
    }

    [IsolatedFact]
    public void OverlappingShotsGetMoreBeamsAndEndWithTheScene()
    {
        // Six bad cubes lie 0.01 s apart, from 2 s to 2.05 s, so the shots at them overlap and
        // cannot share one beam.
        using var game = Flying(
            "shooter_nova", [.. Enumerable.Range(0, 6).Select(i => new DobozData(KockaType.Gonosz, 2 + i / 100f, Middle, 0))]);

        game.WaitUntil(() => Run.AmmoConsumed == 6);
        Assert.True(Stage.FindAll<RedLaserProjectile>().Count > 5);

        // The scene is left while beams may still be in flight. Arriving at the main menu is the
        // check, so no assertion follows.
        movingscript.LoadScene(Scene.Menu);
        game.WaitForMainMenu();
    }

    // The row is read from the left, where the last bar to empty stands; a tenth of the most that can be held a bar.
    [IsolatedTheory]
    [InlineData(1000, "1 1 1 1 1 1 1 1 1 1", "accent")]
    [InlineData(1300, "1 1 1 1 1 1 1 1 1 1", "accent")]
    [InlineData(250, "1 1 0.5 0 0 0 0 0 0 0", "accent")]
    [InlineData(120, "1 0.2 0 0 0 0 0 0 0 0", "reward")]
    [InlineData(30, "0.3 0 0 0 0 0 0 0 0 0", "danger")]
    [InlineData(0, "0 0 0 0 0 0 0 0 0 0", "danger")]
    public void TheAmmunitionBarsShowWhatIsLeftOfTheMost(int ammo, string fills, string colour)
    {
        using var game = GameDriver.StartLight();
        // A most of 1000 makes each of the ten bars worth 100: 250 fills two bars and half of a
        // third, while 1300 must stop at ten full ones.
        AmmoAsset.MaxAmmoCount = 1000;
        var bars = AddonDisplayTemplate.Display().GetInChildren<AmmoChargeRepresentation>()!;

        bars.UpdateRepresentation(ammo);

        // The bars are listed from the right, hence the reversal. Rounding drops float noise, so
        // that a fill of 0.3 is written as just that.
        var fromTheLeft = bars.RepresentationBars.Reverse().Select(bar => Math.Round(bar.Fill, 3));
        Assert.Equal(fills, string.Join(" ", fromTheLeft.Select(fill => fill.ToString(CultureInfo.InvariantCulture))));
        var expected = colour switch { "accent" => Palette.Accent, "reward" => Palette.Reward, _ => Palette.Danger };
        Assert.All(bars.RepresentationBars, bar => Assert.Equal(expected, bar.Color));
    }

    private static GameDriver Flying(string key, params DobozData[] cubes) => Flying(new GameSetup(), key, cubes);

    private static GameDriver Flying(GameSetup setup, string key, params DobozData[] cubes) =>
        OnTheRunway(setup, key, cubes).WaitForTheMusic();

    /// <summary>
    /// Leaves the game entered but the music not yet started. The items must be loaded before the
    /// add-on can be found by its key, and ownership, charges and cubes are set before the game
    /// scene is entered.
    /// </summary>
    private static GameDriver OnTheRunway(GameSetup setup, string key, params DobozData[] cubes)
    {
        var game = GameDriver.StartInMainMenu(setup).WaitUntil(() => AssetManager.Current.ItemsLoaded);
        var addon = (AddonAsset)AssetManager.Current.GetItemByServerId(key)!;
        addon.PlayerHas = true;
        (AssetManager.ActiveAddon, QuaveLocalUser.LocalUser.AmmoCount) = (addon, Ammo);
        // A good cube at 11 s in the left lane closes each track, so the run still has a cube
        // ahead while the earlier ones are being checked.
        game.UseSong().Palya.Cubes = [.. cubes, new(KockaType.Jo, 11, Left, 0)];
        return game.EnterGame();
    }
}
