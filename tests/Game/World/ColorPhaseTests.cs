/*
 * Flies a silent song through a jump in speed and watches the colours blend from one phase to the
 * next. The _world initialiser builds the track world before a test body runs, and the tests then
 * read HUD, materials, fog and sky through static members. Those statics start anew because the
 * tests are isolated.
 */
namespace Quavelane.Tests;

public sealed class ColorPhaseTests : IDisposable
{
    private static readonly Color32 Cyan = new(0, 255, 255), Yellow = new(255, 220, 0);
    private static readonly Color32[] Greys = [new(10, 10, 10), new(20, 20, 20), new(30, 30, 30)];

    // Calm for three seconds, and then at the top speed.
    private readonly WorldStage _world = new WorldStage().Build(
        TestSong.Silence(20), track => Array.Fill(track.Speeds, 6, 300, track.Count - 300));

    private static GameColorManager Colors => GameColorManager.Current;

    public void Dispose() => _world.Dispose();

    [IsolatedFact]
    public void EverythingBlendsToTheNewPhaseTogetherAndWaitsInAPause()
    {
        // The upper bound belongs to the lower phase: 0.7 is still phase 0 and 0.8 still phase 1.
        Assert.Equal([0, 1, 1, 2], new[] { 0.7f, 0.71f, 0.8f, 0.81f }.Select(GameColorManager.PhaseAt));
        Assert.Equal(Cyan, Colors.HudColor.Color);

        _world.Play().FlyTo(340);
        AudioSourcePlus.Current.Pause();
        var halfway = Colors.HudColor.Color;
        _world.Game.Wait(2);
        // Red runs from 0 in Cyan to 255 in Yellow, so a value from 10 to 245 proves that the
        // pause fell inside the blend; otherwise the equality below would show nothing.
        Assert.InRange(halfway.R, 10, 245);
        Assert.Equal(halfway, Colors.HudColor.Color);

        _world.Play().FlyTo(500);
        Assert.Equal(Yellow, Colors.HudColor.Color);
        Assert.Equal(Yellow, (Color32)Colors.Materials.SpectrumMaterial.GetColor("_Color2"));
        Assert.Equal(new Color32(49, 0, 37), (Color32)Surroundings.FogColor);
        Assert.Equal(new Color32(255, 226, 0), (Color32)Ship.Current.FlashOutsideColor);
    }

    [IsolatedFact]
    public void AColourThatJoinsDuringABlendHasItsPhaseAtOnceAndKeepsIt()
    {
        var material = Stock.Unlit(Color.White);
        // Ten samples past the jump at 300 the blend is still under way.
        _world.Play().FlyTo(310);

        Stage.Add(new SceneObject(
            "Late",
            new RegisterColor("late", Greys[0], Greys[1], Greys[2]),
            new RegisterMaterialToColor("late", material, "_Color")));
        _world.Game.Step();

        _world.FlyTo(450, everyFrame: () => Assert.Equal(Greys[2], (Color32)material.Color));
        Assert.Throws<ArgumentException>(() => Colors.AddColor("late", new ColorMixer(Greys)));
    }

    [IsolatedFact]
    public void ASongAlwaysGetsTheSameSkyAndAMissingOneGivesTheDefault()
    {
        string[] paths = ["a", "b", "c", "d"];
        // The path doubles as the material's shader name, which lets Sky report the path that was
        // picked.
        Array.ForEach([.. paths, "fallback"], path => Resources.Register(path, () => new Material(path)));
        string Sky(int seed, params string[] choice)
        {
            MusicData.Current.Seed = seed;
            Stage.Add(new SceneObject(
                "Sky", new SkyboxManager { SkyboxMaterialPaths = choice, DefaultSkyboxPath = "fallback" }));
            return Surroundings.Skybox!.Shader;
        }

        string[] skies = [.. Enumerable.Range(0, 20).Select(seed => Sky(seed, paths))];

        Assert.Equal(skies, Enumerable.Range(0, 20).Select(seed => Sky(seed, paths)));
        Assert.Equal(paths, skies.Distinct().Order());
        Assert.Equal(["fallback", "fallback"], [Sky(1), Sky(1, "missing")]);
    }
}
