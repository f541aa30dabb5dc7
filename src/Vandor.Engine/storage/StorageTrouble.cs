namespace Vandor.Engine;

/// <summary>Something that went wrong with the stored data and that the player should hear of.</summary>
public enum StorageTrouble
{
    /// <summary>The data were damaged or gone; those of the last good start are in use.</summary>
    Restored,

    /// <summary>The data were damaged and there was no good copy, so the game starts afresh.</summary>
    Lost,

    /// <summary>Nothing will be stored in this run.</summary>
    Unwritable,

    /// <summary>A flush failed. Its changes are tried again with the next one.</summary>
    WriteFailed,
}
