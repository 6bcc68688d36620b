namespace Skyhook.Game.Tests.Smoke;

/// <summary>A fresh folder under the temporary folder for one test's files, deleted with the test.</summary>
public abstract class TempFolderTest : IDisposable
{
    protected TempFolderTest(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected string Folder { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
