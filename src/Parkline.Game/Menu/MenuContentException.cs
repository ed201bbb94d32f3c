namespace Parkline.Game.Menu;

/// <summary>A menu content file that is missing or malformed; the message names the file and the field.</summary>
public sealed class MenuContentException : Exception
{
    public MenuContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
