/*
 * Accepts the newsletter choice and returns without sending it.
 */
namespace Vandor.Game;

public static class ServerWWW
{
    public static void SetNewsletterSettingVoid(bool agree) { }
}
