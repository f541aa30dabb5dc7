/*
 * Names the outcomes of comparing two saves; Equal is the default value.
 */
namespace Vandor.Game;

public abstract class CloudSave_GameInterface
{
    public enum CompareSaveResult { Equal, Better, Worse, Conflict }
}
