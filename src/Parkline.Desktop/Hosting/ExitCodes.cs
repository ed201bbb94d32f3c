namespace Parkline.Desktop.Hosting;

/// <summary>What the program's exit status means.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
    public const int MissingFont = 4;
    public const int Profile = 5;

    /// <summary>A level or menu file of the game is missing or broken.</summary>
    public const int Content = 6;
}
