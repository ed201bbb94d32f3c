namespace Parkline.Engine.Storage;

/// <summary>Why written values could not be saved to the disk.</summary>
public enum SaveFailure
{
    /// <summary>Everything written is saved.</summary>
    None,

    /// <summary>The disk (or the file's size limit) is full.</summary>
    DiskFull,

    /// <summary>The profile, its journal or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>Any other failure to write the file.</summary>
    WriteError,
}
