namespace Parkline.Desktop.Tests.Game;

/// <summary>
/// The built game in a folder of its own, with its own copy of the content files so that a test can
/// spoil one; the larger folders (native libraries, art) are links to the built ones.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    private const string ContentFolder = "Content";

    private readonly TempFolder _folder = new();

    public GameCopy()
    {
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(built))
        {
            var name = Path.GetFileName(folder);
            if (name != ContentFolder)
            {
                Directory.CreateSymbolicLink(Path.Combine(Folder, name), folder);
            }
        }

        CopyTree(Path.Combine(built, ContentFolder), Path.Combine(Folder, ContentFolder));
    }

    public string Folder => _folder.Path;

    /// <summary>A content file of the copy, such as "levels/parking.json".</summary>
    public string ContentFile(string name) => Path.Combine(Folder, ContentFolder, name);

    public void Dispose() => _folder.Dispose();

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
