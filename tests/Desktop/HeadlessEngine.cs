namespace Quavelane.Desktop.Tests;

/// <summary>
/// A started headless engine with the real content, which fails the test on any fault left in its list.
/// </summary>
public sealed class HeadlessEngine : HeadlessHost, IDisposable
{
    public HeadlessEngine()
        : base(DesktopOptions.ContentFolder, Directory.CreateTempSubdirectory("quavelane-").FullName)
    {
        Log.Written += entry => Faults.AddRange(entry.Exception is { } fault ? [fault] : []);
        Runtime.Start(this);
    }

    public List<Exception> Faults { get; } = [];

    public void Dispose()
    {
        Runtime.Stop();
        Directory.Delete(DataFolder, recursive: true);
        Assert.Empty(Faults);
    }
}
