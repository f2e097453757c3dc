using System.Runtime.CompilerServices;

namespace Quavelane;

public enum MenuScreenTypes { MainMenu, Picker, MusicInfo, Store, Highscore, Toplist, Settings }

/// <summary>
/// The screens among the manager's children, open or not. Each is the one called "<i>property</i> Screen".
/// </summary>
public sealed class MenuScreens : Component
{
    public StoreScreen Store => Find<StoreScreen>();

    public SettingsScreen Settings => Find<SettingsScreen>();

    public HighscoresScreen Highscore => Find<HighscoresScreen>();

    public MusicInfoScreen MusicInfo => Find<MusicInfoScreen>();

    public PickerScreen Picker => Find<PickerScreen>();

    public ToplistScreen Toplist => Find<ToplistScreen>();

    public MainMenu MainMenu => Find<MainMenu>();

    private T Find<T>([CallerMemberName] string name = "") where T : MenuScreen =>
        SceneObject.Child($"{name} Screen")?.Get<T>()!;
}
