/*
 * Sends the newsletter choice of the logged-in account as a flag; without a call to InitParams
 * first, the choice sent is false.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_SetNewsletter : CloudSave_AccountRequest
{
    bool signed;

    protected override string SuccessMark => "<OK>";

    public void InitParams(bool signed) => this.signed = signed;

    public override CoroutineType GetCoroutineType() => CoroutineType.SetNewsletter;

    protected override CloudForm BuildForm() => CloudForm.ForLoggedIn("SetNewsletter").With("Newsletter", CloudForm.Flag(signed));
}
