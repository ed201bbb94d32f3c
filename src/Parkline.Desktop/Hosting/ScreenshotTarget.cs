using Parkline.Desktop.CommandLine;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// Tries the screenshot's place before the window opens: a path that cannot be written would
/// otherwise be found only after every frame has been drawn.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>True when <paramref name="path"/> can be written; otherwise <paramref name="problem"/> is the line to print.</summary>
    public static bool TryCheck(string path, out string problem)
    {
        try
        {
            // The folder is made as the save would make it; a file that was not there is not left behind.
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(path);
            using (new FileStream(path, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }

            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = OptionValues.Clipped($"parkline: --screenshot {OptionValues.Shown(path)} cannot be written: {Reason(ex, path)}");
            return false;
        }
    }

    private static string Reason(Exception ex, string path) => ex switch
    {
        PathTooLongException => "the name is too long.",
        UnauthorizedAccessException => "permission denied.",
        _ => ex.Message.Replace(path, OptionValues.Shown(path), StringComparison.Ordinal),
    };
}
