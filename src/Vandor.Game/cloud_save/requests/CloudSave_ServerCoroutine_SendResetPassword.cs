/*
 * Asks the server to send a password reset to the address given to InitParams, not the session's,
 * in the game's text language. CanSend asks for nothing but that address.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_SendResetPassword : CloudSave_AccountRequest
{
    string email = "";

    protected override string SuccessMark => "<SEND_RESETPASSWORD_OK>";

    protected override bool CanSend => email.Length > 0;

    public void InitParams(string email) => this.email = email;

    public override CoroutineType GetCoroutineType() => CoroutineType.SendResetPassword;

    protected override CloudForm BuildForm() =>
        CloudForm.For("SendResetPassword", email).With("lang", CloudSave_GameInterface.Current.GetTextsLanguageID());
}
