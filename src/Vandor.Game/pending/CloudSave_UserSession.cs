/*
 * Shares session values as static fields; the login answer does not depend on them.
 */
namespace Vandor.Game;

public static class CloudSave_UserSession
{
    public static bool newsletter_agree;
    public static bool IsLoggedIn() => false;
    public static uint logged_account_id;
}
