namespace Parkline.Game.Parking.Levels;

/// <summary>A level file that is missing or malformed; the message names the file, the level and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int level, string field, string problem, Exception? inner = null)
        : base(level > 0 ? $"{file}: level {level}: {field}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Level = level;
        Field = field;
    }

    public string File { get; }

    /// <summary>The 1-based level the fault is in; 0 when it is in the file as a whole.</summary>
    public int Level { get; }

    public string Field { get; }
}
