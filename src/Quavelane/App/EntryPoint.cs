namespace Quavelane;

/// <summary>The process-wide start-up, run once when the persistent application object is created.</summary>
public sealed class EntryPoint : Component
{
    private const int QualityLevel = 2;

    public int TargetFramerate { get; init; }

    protected override void OnCreate()
    {
        Utils.IsMainThread = true;
        Stage.KeepAcrossScenes(SceneObject);
        Display.QualityLevel = QualityLevel;
        Runtime.TargetFrameRate = TargetFramerate;
        QuaveLocalUser.Initialize();
        Analytics.Initialize(XCode.GetBundleVersion());
        Work.Do(WebServiceRequest2.StartLoop());
    }
}
