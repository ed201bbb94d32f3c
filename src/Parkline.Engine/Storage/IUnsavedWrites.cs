namespace Parkline.Engine.Storage;

/// <summary>
/// A store whose writes can fail to reach the disk (a full disk, a file that cannot be written).
/// A refused write is kept in memory, so later reads in the run see it, and is written again with
/// the next write or <see cref="SaveUnsavedWrites"/>: nothing written is lost while the process runs.
/// </summary>
public interface IUnsavedWrites
{
    /// <summary>True while some written value has not reached the disk.</summary>
    bool HasUnsavedWrites { get; }

    /// <summary>Why the last attempt to save failed; <see cref="SaveFailure.None"/> while everything is saved.</summary>
    SaveFailure LastFailure { get; }

    /// <summary>Tries to write every unsaved value; true when nothing is left unsaved.</summary>
    bool SaveUnsavedWrites();
}
