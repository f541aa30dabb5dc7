/*
 * Asks the server to delete the logged-in account: the address comes from the session and the
 * password from InitParams, which has to be called before the request starts.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_DeleteAccount : CloudSave_AccountRequest
{
    string password = "";

    protected override string SuccessMark => "<OK>";

    public void InitParams(string password) => this.password = password;

    public override CoroutineType GetCoroutineType() => CoroutineType.DeleteAccount;

    protected override CloudForm BuildForm() =>
        CloudForm.For("DeleteAccount", CloudSave_UserSession.logged_email).WithPassword(password);
}
