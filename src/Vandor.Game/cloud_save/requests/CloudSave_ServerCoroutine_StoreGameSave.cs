/*
 * Uploads the save given to InitParams together with its digest. The digest is taken from the text
 * before AES_encrypt, because ParseSaveFromServer checks it after AES_decrypt; the two must change
 * together.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_StoreGameSave : CloudSave_AccountRequest
{
    string saveGame = "";

    protected override string SuccessMark => "<SAVE_OK>";

    public void InitParams(string saveGame) => this.saveGame = saveGame;

    public string GetSavingGame() => saveGame;

    public override CoroutineType GetCoroutineType() => CoroutineType.StoreGameSave;

    protected override CloudForm BuildForm() => CloudForm.ForLoggedIn("StoreGameSave")
        .WithSaveName()
        .With("SaveData", CloudSave_Utils.AES_encrypt(saveGame))
        .With("DataMD5", CloudSave_Utils.MD5_encryptWithSalt(saveGame));
}
