namespace Quavelane.Engine.Tests;

/// <summary>A started headless engine over an empty data folder, which keeps the faults that were logged.</summary>
public sealed class TestEngine : HeadlessHost, IDisposable
{
    public TestEngine() : base(AppContext.BaseDirectory, Directory.CreateTempSubdirectory("quavelane-").FullName)
    {
        Log.Written += entry => Faults.AddRange(entry.Exception is { } fault ? [fault] : []);
        Runtime.Start(this);
    }

    /// <summary>Must be empty at the end: a test that expects one takes it out.</summary>
    public List<Exception> Faults { get; } = [];

    public void Dispose()
    {
        Runtime.Stop();
        Directory.Delete(DataFolder, recursive: true);
        Assert.Empty(Faults);
    }
}
