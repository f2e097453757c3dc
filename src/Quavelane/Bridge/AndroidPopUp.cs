namespace Quavelane;

/// <summary>Asks a yes-or-no question in the system's own dialog, one at a time.</summary>
public sealed class AndroidPopUp : Component
{
    private const string YesButton = "0";

    private static NativePopupsManager? s_popupManager;
    private static volatile bool s_isBusy;

    public static event EventHandler<AndroidPopupCallbackEventArgs>? AndroidPopupCallback;

    public static void Initialize() => s_popupManager ??= new NativePopupsManager();

    /// <summary>Dropped while an earlier question awaits its answer.</summary>
    public static void ShowDialog(string title, string message, string yes, string no)
    {
        Initialize();
        if (s_isBusy)
            return;

        s_popupManager!.ShowDialog(title, message, yes, no);
        s_isBusy = true;
    }

    public static bool IsBusy() => s_isBusy;

    public static void AddCallbackListener(EventHandler<AndroidPopupCallbackEventArgs> handler) =>
        AndroidPopupCallback += handler;

    public static void RemoveCallbackListener(EventHandler<AndroidPopupCallbackEventArgs> handler) =>
        AndroidPopupCallback -= handler;

    /// <param name="button">The pressed button's index as text.</param>
    public void onPopUpCallBack(string button)
    {
        s_isBusy = false;
        AndroidPopupCallback?.Invoke(this, new AndroidPopupCallbackEventArgs(button == YesButton));
    }

    protected override void OnCreate() => Initialize();

    public sealed class AndroidPopupCallbackEventArgs(bool isYes) : EventArgs
    {
        public bool answer => isYes;
    }

    /// <summary>
    /// The dialog itself: the host's message box, whose answer arrives with the scheduler's next pass.
    /// </summary>
    private sealed class NativePopupsManager
    {
        public void ShowDialog(string title, string message, string yes, string no)
        {
            var button = Runtime.Host.ShowMessageBox(title, message, yes, no);
            Utils.RunMain(() => Stage.Find<AndroidPopUp>()?.onPopUpCallBack($"{button}"));
        }
    }
}
