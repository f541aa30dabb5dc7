/*
 * Shares one instance, made when the type is initialised; only the login question needs it, and
 * the answer is no.
 */
namespace Vandor.Game;

public sealed class CloudSave_Controller
{
    public static CloudSave_Controller Instance { get; } = new();
    public bool IsLoggingIn() => false;
    public static void ResetLastSendTime() { }
    public static void TrySendChangedLocalSave() { }
    public static void TrySendDeletedSave() { }
}
