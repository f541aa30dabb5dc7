namespace Vandor.Engine;

/// <summary>Something that went wrong with the stored data and that the player should hear of.</summary>
public enum StorageTrouble
{
    /// <summary>The file was no database or gone; the values of the last good start are in use.</summary>
    Restored,

    /// <summary>The data were damaged and there was no good copy, so the game starts afresh.</summary>
    Lost,

    /// <summary>Nothing will be stored in this run.</summary>
    Unwritable,

    /// <summary>A flush failed for no reason that could be told. Its changes are tried again with the next one.</summary>
    WriteFailed,

    /// <summary>Some values were damaged: each is the copy's now, or gone. <see cref="Storage.Repairs"/> says which.</summary>
    Repaired,

    /// <summary>The file was older than the copy of the last good start, so the game goes on from the copy.</summary>
    OlderThanCopy,

    /// <summary>A flush failed because the folder or the file may not be written.</summary>
    ReadOnly,

    /// <summary>A flush failed because the disk is full.</summary>
    DiskFull,

    /// <summary>The disk had no room for what the start had to write: nothing will be stored in this run.</summary>
    FullAtStart,
}
