using System.Globalization;
using System.Text;

namespace Parkline.Engine.Logging;

/// <summary>
/// Appends every line, stamped with the time and its level, to a log file. When the file reaches
/// <see cref="MaxBytes"/> (at start or during the run) it becomes "name.1", older ones move up to
/// "name.<see cref="KeptFiles"/>" and the oldest is dropped. A file that cannot be opened or written
/// never stops the game: the problem is reported once and the sink writes nothing more.
/// Lines may come from any thread.
/// </summary>
public sealed class RotatingFileSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public const int DefaultKeptFiles = 3;

    private readonly Lock _gate = new();
    private readonly Action<string> _report;
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;

    /// <param name="report">Told, once, why the file cannot be written.</param>
    /// <param name="now">The clock of the time stamps; local time when null.</param>
    public RotatingFileSink(string path, Action<string> report, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(report);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _report = report;
        _now = now ?? (() => DateTime.Now);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= MaxBytes)
            {
                Rotate();
            }

            Open();
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            GiveUp(ex);
        }
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>How many older files are kept beside the current one.</summary>
    public int KeptFiles { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _writer is not null;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is not { } writer)
            {
                return;
            }

            try
            {
                writer.Write(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                writer.Write(LevelTag(level));
                writer.WriteLine(message);
                writer.Flush();
                if (writer.BaseStream.Length >= MaxBytes)
                {
                    Close();
                    Rotate();
                    Open();
                }
            }
            catch (Exception ex) when (IsFileProblem(ex))
            {
                GiveUp(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => " [warning] ",
        LogLevel.Error => " [error] ",
        _ => " [info] ",
    };

    private static bool IsFileProblem(Exception ex) => ex is IOException or UnauthorizedAccessException or NotSupportedException;

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            stream.Seek(0, SeekOrigin.End);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private void Rotate()
    {
        if (KeptFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }

        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var older = Numbered(i);
            if (File.Exists(older))
            {
                File.Move(older, Numbered(i + 1), overwrite: true);
            }
        }

        File.Move(FilePath, Numbered(1), overwrite: true);
    }

    private string Numbered(int index) => FilePath + "." + index.ToString(CultureInfo.InvariantCulture);

    private void GiveUp(Exception ex)
    {
        Close();
        _report($"cannot write the log file {FilePath} ({ex.Message}); carrying on without it");
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // What could not be flushed is lost; the problem has been reported already or is about to be.
        }
    }
}
