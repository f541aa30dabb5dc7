/*
 * Asks the server to replace the password of the logged-in account, whose address is read from the
 * session when the form is built. InitParams has to come first, because both passwords start empty
 * and CanSend then refuses.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_ChangePassword : CloudSave_AccountRequest
{
    string oldPassword = "";
    string newPassword = "";

    protected override string SuccessMark => "<CHANGE_OK>";

    protected override bool CanSend => base.CanSend && oldPassword.Length > 0 && newPassword.Length > 0;

    public void InitParams(string oldPassword, string newPassword) =>
        (this.oldPassword, this.newPassword) = (oldPassword, newPassword);

    public override CoroutineType GetCoroutineType() => CoroutineType.ChangePassword;

    protected override CloudForm BuildForm() => CloudForm.For("ChangePassword", CloudSave_UserSession.logged_email)
        .WithPassword(oldPassword)
        .WithPassword(newPassword, "NewPassword");
}
